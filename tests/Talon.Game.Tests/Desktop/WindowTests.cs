/*
 * Runs the built program as a separate process and judges it by what it leaves behind: the exit
 * code, the error text, the log and the saved PNG. The two picture tests go through Shoot, which
 * plays one named scene for a number of frames and reads the screenshot back, then compare mean
 * colours of the top and bottom rows. Each test works in a temporary folder with a unique name and
 * deletes it at the end, even on failure.
 */
namespace Talon.Game.Tests.Desktop;

/// <summary>The real window, under a virtual screen: a screenshot of the render test scene, and the no-display exit.</summary>
public class WindowTests
{
    [Fact]
    public void A_screenshot_of_the_render_test_shows_sky_above_ground_at_full_size_and_the_tint_effect_runs()
    {
        string dir = Path.Combine(Path.GetTempPath(), "talon-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The two runs share the folder but not the picture, since Shoot names each file after
            // its scene.
            PngImage tinted = Shoot(dir, "RenderTest");
            PngImage plain = Shoot(dir, "RenderTestPlain");

            Assert.Equal((1280, 720), (tinted.Width, tinted.Height));
            Assert.True(tinted.DistinctColors() > 200, $"The picture should not be one flat colour; it has {tinted.DistinctColors()} colours.");
            // 72 of the 720 rows are a tenth of the height, and rows 648 to 720 are the tenth at
            // the bottom.
            var sky = tinted.MeanOfRows(0, 72);
            var ground = tinted.MeanOfRows(648, 720);
            Assert.True(sky.B > sky.R + 20 && sky.B > sky.G, $"The top tenth should be blue sky, but its mean colour is {sky}.");
            Assert.True(ground.G > ground.R && ground.G > ground.B + 20, $"The bottom tenth should be green ground, but its mean colour is {ground}.");
            var plainSky = plain.MeanOfRows(0, 72);
            // The ratio of blue to red compares hue rather than brightness. If the plain sky gave
            // 200 / 100 = 2.0, the tinted one would have to come out below 1.95.
            Assert.True(sky.B / sky.R < plainSky.B / plainSky.R - 0.05, $"The warm tint should make the sky less blue: tinted {sky}, plain {plainSky}.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_camera_pass_that_fails_for_40_frames_leaves_the_renderer_in_order_and_the_next_frames_draw()
    {
        string dir = Path.Combine(Path.GetTempPath(), "talon-recovery-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // More failed passes than the window library's matrix stack is deep (32): one left pushed
            // each time overflows it and ends the process.
            PngImage shot = Shoot(dir, "RenderRecoveryTest", frames: 60);

            // Shoot passes this same data folder to the program, so its log holds the failures of
            // this run only.
            int failures = File.ReadLines(Path.Combine(dir, "data", "talon.log")).Count(l => l.Contains("[error] Camera 'Main Camera'"));
            Assert.True(failures > 32, $"The broken mesh should fail the camera's pass for 40 frames; the log has {failures} failures.");
            var sky = shot.MeanOfRows(0, 72);
            var ground = shot.MeanOfRows(648, 720);
            Assert.True(sky.B > sky.R + 20 && sky.B > sky.G, $"The top tenth should be blue sky, but its mean colour is {sky}.");
            Assert.True(ground.G > ground.R && ground.G > ground.B + 20, $"The bottom tenth should be green ground, but its mean colour is {ground}.");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_talon_says_so_in_one_line_and_exits_with_its_own_code()
    {
        string data = Path.Combine(Path.GetTempPath(), "talon-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both commands get the same changed environment, so playing and probing must agree on
            // the exit code.
            var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null };
            var play = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "--data-dir", data }, noDisplay);
            var probe = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "probe-display" }, noDisplay);

            Assert.Equal(Talon.Desktop.Window.GameWindow.NoDisplay, play.ExitCode);
            // Trim drops the line ending, and the comparison is with the whole error text, so any
            // extra line fails the test.
            Assert.Equal("talon: no display: set DISPLAY or run under xvfb-run", play.Error.Trim());
            Assert.Equal(Talon.Desktop.Window.GameWindow.NoDisplay, probe.ExitCode);
        }
        finally
        {
            // This test does not create the folder itself, and a run that stops early may not have
            // either.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Checks the exit code before the file, so that a crash is reported with its own error text
    /// and not as a missing picture.
    /// </summary>
    private static PngImage Shoot(string dir, string scene, int frames = 20)
    {
        string png = Path.Combine(dir, scene + ".png");
        var run = TalonProcess.RunInWindow(new[]
        {
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", png, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        Assert.True(run.ExitCode == 0, $"talon --screenshot exited with {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(png), $"talon --screenshot wrote no {png}; it said: {run.Out} {run.Error}");
        return PngImage.Read(png);
    }
}
