namespace Talon.Platform.Rendering;

/// <summary>An RGBA colour of four bytes: texture pixels and vertex colours, laid out as the GPU takes them.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);
    public static Color32 Black => new(0, 0, 0);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Color32 Lerp(Color32 a, Color32 b, float t) => Color.Lerp(a.ToColor(), b.ToColor(), t).ToColor32();
}
