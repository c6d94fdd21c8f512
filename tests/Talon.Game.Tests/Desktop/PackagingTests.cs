/*
 * Checks what a package shows to its user: the split of the informational version, the line talon
 * prints for --version, and the icon's pixels after a trip through PNG. The split and the icon are
 * tested in process, while the version line comes from a child process that TalonProcess starts,
 * so talon.dll must already be built in the configuration of the test run.
 */
using System.Text.RegularExpressions;
using Talon.Content.Textures;
using Talon.Desktop.CommandLine;
using Talon.Platform.Assets;

namespace Talon.Game.Tests.Desktop;

/// <summary>What the packages rely on: the version line and the icon written as PNG.</summary>
public class PackagingTests
{
    /// <summary>
    /// The hash is cut to seven characters, but a suffix such as -dirty survives the cut. A missing
    /// plus sign and a plus sign with nothing after it both give the build id dev.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+03b51aa2a5de708c264b5a94e0b6a148e7e512c1", "1.0.0", "03b51aa")]
    [InlineData("1.0.0+03b51aa-dirty", "1.0.0", "03b51aa-dirty")]
    [InlineData("1.2.0-beta+3f2a9c1", "1.2.0-beta", "3f2a9c1")]
    [InlineData("1.0.0", "1.0.0", "dev")]
    [InlineData("1.0.0+", "1.0.0", "dev")]
    public void The_informational_version_splits_into_version_and_short_build_id(string informational, string version, string build)
    {
        Assert.Equal((version, build), BuildVersion.Split(informational));
    }

    [Fact]
    public void Talon_version_prints_one_line_with_version_and_build()
    {
        TalonProcess.Result run = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "--version" });
        Assert.Equal(0, run.ExitCode);
        Assert.Matches(new Regex(@"^talon \d+\.\d+\.\d+\S* \(build [0-9a-z-]+\)$"), run.Out.Trim());
    }

    [Fact]
    public void The_icon_round_trips_through_png_with_clear_corners_and_an_opaque_head()
    {
        var icon = GameIcon.Paint(64);
        PngImage png = PngImage.Decode(PngEncoder.Encode(icon));

        Assert.Equal((64, 64), (png.Width, png.Height));
        // Steps of 7 and 5 compare a grid of 10 rows by 13 columns, 130 pixels in all, alpha
        // included.
        for (int y = 0; y < 64; y += 7)
        {
            for (int x = 0; x < 64; x += 5)
            {
                var c = icon.GetPixel(x, y);
                Assert.Equal((c.R, c.G, c.B, c.A), (png[x, y].R, png[x, y].G, png[x, y].B, png.Alpha(x, y)));
            }
        }
        Assert.Equal(0, png.Alpha(0, 0));
        Assert.Equal(0, png.Alpha(63, 63));
        // The neck, low in the middle, is the dark skin; the sky above the head is warm and bright.
        var neck = png[22, 56];
        Assert.True(neck.R < 80 && neck.G < 80 && png.Alpha(22, 56) == 255, $"neck {neck}");
        var sky = png[10, 12];
        Assert.True(sky.R > 200 && sky.R > sky.B + 60, $"sky {sky}");
    }
}
