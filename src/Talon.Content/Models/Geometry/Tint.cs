using Talon.Platform.Rendering;

namespace Talon.Content.Models.Geometry;

/// <summary>Small colour helpers for the palettes: colours from hex, shading and mixing in bytes.</summary>
public static class Tint
{
    /// <summary>A colour from "#rrggbb" (or "rrggbb").</summary>
    public static Color32 Hex(string hex)
    {
        ArgumentException.ThrowIfNullOrEmpty(hex);
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6) throw new ArgumentException($"'{hex}' is not a #rrggbb colour.", nameof(hex));
        int v = int.Parse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Brighter (k above 1) or darker (k below 1), alpha kept.</summary>
    public static Color32 Shade(Color32 c, float k) =>
        new(ToByte(c.R * k), ToByte(c.G * k), ToByte(c.B * k), c.A);

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(ToByte(a.R + (b.R - a.R) * t), ToByte(a.G + (b.G - a.G) * t), ToByte(a.B + (b.B - a.B) * t), ToByte(a.A + (b.A - a.A) * t));
    }

    public static Color32 WithAlpha(Color32 c, byte alpha) => c with { A = alpha };

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
