using Talon.Desktop.Bench;

namespace Talon.Game.Tests.Desktop;

/// <summary>The contrast check's measure: the pixels that a hidden thing changes, and their luminance in each picture.</summary>
public class SilhouetteContrastTests
{
    private static byte[] Picture(int pixels, byte grey)
    {
        var rgba = new byte[pixels * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (grey, grey, grey, 255);
        return rgba;
    }

    private static void Paint(byte[] rgba, int from, int count, byte grey)
    {
        for (int p = from; p < from + count; p++) (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2]) = (grey, grey, grey);
    }

    [Theory]
    [InlineData(255, 0, 21.0)]   // white on black: the largest ratio
    [InlineData(0, 255, 21.0)]   // and the other way round
    [InlineData(120, 118, 0.0)]  // a change within the threshold is no silhouette at all
    public void The_ratio_is_that_of_the_thing_s_pixels_over_the_ground_behind_them(byte thing, byte ground, double ratio)
    {
        byte[] without = Picture(100, ground);
        byte[] with = Picture(100, ground);
        Paint(with, 10, 20, thing);

        SilhouetteContrast c = SilhouetteContrast.Measure(with, without);

        Assert.Equal(ratio, c.Ratio, 1);
        if (ratio > 0) Assert.Equal(20, c.Pixels);
    }

    [Fact]
    public void Pixels_that_change_on_their_own_are_left_out()
    {
        byte[] without = Picture(100, 40);
        byte[] with = Picture(100, 40);
        Paint(with, 0, 10, 200);   // the thing
        Paint(with, 50, 5, 250);   // a spark, gone in the second picture of the view as it is
        byte[] again = (byte[])with.Clone();
        Paint(again, 50, 5, 40);

        Assert.Equal(15, SilhouetteContrast.Measure(with, without).Pixels);
        SilhouetteContrast steady = SilhouetteContrast.Measure(with, without, again);
        Assert.Equal(10, steady.Pixels);
        Assert.Equal(SilhouetteContrast.Luminance(200, 200, 200), steady.Thing, 6);
    }
}
