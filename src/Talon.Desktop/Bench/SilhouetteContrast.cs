namespace Talon.Desktop.Bench;

/// <summary>
/// How well a thing stands out from the ground behind it, from two pictures of one view: one with the
/// thing, one with it hidden. The pixels that differ are its silhouette; the mean relative luminance
/// of those pixels in each picture gives the thing's and the ground's, and their contrast ratio is
/// (brighter + 0.05) / (darker + 0.05), as for text on a background.
/// </summary>
public readonly record struct SilhouetteContrast(int Pixels, double Thing, double Ground)
{
    /// <summary>Channel difference (0 … 255, summed over red, green and blue) above which a pixel belongs to the thing.</summary>
    public const int Threshold = 12;

    public double Ratio => Pixels == 0 ? 0d : (Math.Max(Thing, Ground) + 0.05) / (Math.Min(Thing, Ground) + 0.05);

    /// <summary>
    /// Both pictures as RGBA bytes of the same size; with a second picture of the view as it is
    /// (<paramref name="again"/>), pixels that changed between the two on their own (sparks, a
    /// flicker) are left out.
    /// </summary>
    public static SilhouetteContrast Measure(ReadOnlySpan<byte> with, ReadOnlySpan<byte> without, ReadOnlySpan<byte> again = default)
    {
        if (with.Length != without.Length) throw new ArgumentException("The two pictures differ in size.", nameof(without));
        bool steady = again.Length == with.Length;
        int pixels = 0;
        double thing = 0d, ground = 0d;
        for (int i = 0; i + 3 < with.Length; i += 4)
        {
            int d = Math.Abs(with[i] - without[i]) + Math.Abs(with[i + 1] - without[i + 1]) + Math.Abs(with[i + 2] - without[i + 2]);
            if (d <= Threshold) continue;
            if (steady && Math.Abs(with[i] - again[i]) + Math.Abs(with[i + 1] - again[i + 1]) + Math.Abs(with[i + 2] - again[i + 2]) > Threshold) continue;
            pixels++;
            thing += Luminance(with[i], with[i + 1], with[i + 2]);
            ground += Luminance(without[i], without[i + 1], without[i + 2]);
        }
        return pixels == 0 ? default : new SilhouetteContrast(pixels, thing / pixels, ground / pixels);
    }

    /// <summary>Relative luminance of an sRGB colour, 0 (black) … 1 (white).</summary>
    public static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(byte channel)
    {
        double c = channel / 255d;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
