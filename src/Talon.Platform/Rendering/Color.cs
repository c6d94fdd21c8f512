/*
 * Holds colours as unbounded floats, so arithmetic can pass 1 and nothing is clamped until
 * ToColor32 narrows the channels to bytes. Operators, Lerp and WithAlpha return new values and
 * leave their operands unchanged.
 */
using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>A linear RGBA colour of four floats; channels may exceed 1 (emission colours).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>All four channels multiplied, alpha included.</summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Held to 0 … 1, so a blend never runs past either end colour.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>A colour from hue, saturation and value, each 0 … 1.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Only the fraction of the hue counts, so 1 wraps to 0 and -0.25 acts as 0.75. Hue 0.25 at
        // full saturation and value gives 1.5: sector 1, f 0.5, q 0.5, p 0, hence (0.5, 1, 0).
        h = (h - MathF.Floor(h)) * 6f;
        // The remainder catches a tiny negative hue whose fraction rounds up to 1, giving 6
        // instead of a sector below it.
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Clamped to 0 … 1 and rounded to bytes.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamping comes before the cast, so an emission channel of 3 becomes 255; 0.5 gives 127.5,
    /// which rounds to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
