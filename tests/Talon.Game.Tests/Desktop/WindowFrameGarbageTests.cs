using System.Globalization;

namespace Talon.Game.Tests.Desktop;

/// <summary>
/// The window's own frame (the renderer, the UI renderer with its text, the overlay, the devices) read
/// through its frame log while the bot hunts: a steady frame allocates nothing. A kill or the result
/// card may allocate once; garbage made every frame, every few frames or with every tick of the
/// countdown shows as many frames.
/// </summary>
public class WindowFrameGarbageTests
{
    [Fact]
    public void Steady_window_frames_allocate_nothing_while_the_bot_runs_and_hunts()
    {
        string dir = Path.Combine(Path.GetTempPath(), "talon-garbage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string log = Path.Combine(dir, "frames.csv");
            var run = TalonProcess.RunInWindow(new[]
            {
                "--mission", "5", "--autoplay", "--data-dir", Path.Combine(dir, "data"),
                "--screenshot", Path.Combine(dir, "last.png"), "--frames", "900", "--frame-log", log,
            });
            Assert.True(run.ExitCode == 0, $"the window run ends normally ({run.Error})");

            string[] lines = File.ReadAllLines(log);
            Assert.Equal("frame,ms,main_ms,allocated_bytes,gen0,gen1,gen2", lines[0]);
            Assert.Equal(901, lines.Length);
            // The first two seconds settle (first sight of the herd, the first frames' work); the last frame saves the picture.
            var allocating = lines.Skip(1 + 120).Take(900 - 120 - 1)
                .Select(line => line.Split(','))
                .Where(f => long.Parse(f[3], CultureInfo.InvariantCulture) > 0)
                .Select(f => $"frame {f[0]}: {f[3]} B")
                .ToList();
            Assert.True(allocating.Count <= 8, $"At most the kills and the result card should allocate, but {allocating.Count} frames did: {string.Join(", ", allocating.Take(20))}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
