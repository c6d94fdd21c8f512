using Talon.Platform.Rendering;

namespace Talon.Content.Effects;

/// <summary>
/// The ramp textures of the colour grades: 256 × 1 strips whose red, green and blue each map an input
/// level (left 0, right 1) to an output level of that channel. Made once and shared by every camera.
/// </summary>
public static class ColorRamps
{
    public const int Width = 256;

    private static readonly Dictionary<ColourGrade, Texture2D> Made = new();

    /// <summary>The grade's ramp, or null for <see cref="ColourGrade.None"/>.</summary>
    public static Texture2D? For(ColourGrade grade)
    {
        if (grade == ColourGrade.None) return null;
        lock (Made)
        {
            if (!Made.TryGetValue(grade, out Texture2D? ramp)) Made[grade] = ramp = Make(grade);
            return ramp;
        }
    }

    /// <summary>A channel's output for an input level of the grade, 0 … 1.</summary>
    public static (float R, float G, float B) Curve(ColourGrade grade, float x) => grade switch
    {
        // Gentle on purpose: the looks already tint sky, sun and fog; the grade only finishes them.
        ColourGrade.Golden => (Contrast(MathF.Pow(x, 0.95f), 1.05f), Contrast(x, 1.03f) * 0.985f, 0.02f + Contrast(MathF.Pow(x, 1.06f), 1.03f) * 0.9f),
        ColourGrade.Dusk => (0.015f + Contrast(MathF.Pow(x, 0.97f), 1.06f) * 0.99f, Contrast(MathF.Pow(x, 1.04f), 1.05f) * 0.94f, 0.05f + Contrast(MathF.Pow(x, 1.1f), 1.04f) * 0.88f),
        ColourGrade.Overcast => (0.05f + x * 0.86f, 0.06f + x * 0.88f, 0.09f + x * 0.9f),
        _ => (x, x, x),
    };

    private static Texture2D Make(ColourGrade grade)
    {
        // An 8-bit level looks itself up right on an entry's centre, so there is nothing between
        // entries to blend: unfiltered is the same grade at a quarter of the texel reads.
        var ramp = new Texture2D($"Ramp {grade}", Width, 1) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Point };
        for (int i = 0; i < Width; i++)
        {
            (float r, float g, float b) = Curve(grade, i / (float)(Width - 1));
            ramp.SetPixel(i, 0, new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f)).ToColor32());
        }
        ramp.Apply();
        return ramp;
    }

    /// <summary>A gentle S-curve around mid grey; amount 1 leaves the level alone.</summary>
    private static float Contrast(float x, float amount) => Math.Clamp((x - 0.5f) * amount + 0.5f, 0f, 1f);
}
