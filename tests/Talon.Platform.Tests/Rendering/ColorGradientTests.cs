/*
 * Checks that ColorGradient sorts its colour and alpha keys by time and keeps the given order
 * among keys of equal time.
 */
using Talon.Platform.Rendering;

namespace Talon.Platform.Tests.Rendering;

public class ColorGradientTests
{
    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time_keeping_the_order_of_equal_times()
    {
        Color red = new(1f, 0f, 0f), green = new(0f, 1f, 0f), blue = new(0f, 0f, 1f);
        var gradient = new ColorGradient(
            new[] { new ColorKey(blue, 1f), new ColorKey(red, 0.5f), new ColorKey(green, 0.5f), new ColorKey(red, 0f) },
            new[] { new AlphaKey(0f, 1f), new AlphaKey(1f, 0f) });

        Assert.Equal(new[] { 0f, 0.5f, 0.5f, 1f }, gradient.ColorKeys.ToArray().Select(k => k.Time));
        // Red and green share time 0.5 and red was given first, so a sort that does not keep the
        // order of equals could swap them.
        Assert.Equal(red, gradient.ColorKeys[1].Color);
        Assert.Equal(green, gradient.ColorKeys[2].Color);
        Assert.Equal(new[] { 0f, 1f }, gradient.AlphaKeys.ToArray().Select(k => k.Time));
        Assert.Equal(1f, gradient.Evaluate(0f).A);
        Assert.Equal(0f, gradient.Evaluate(1f).A);
    }
}
