namespace Talon.Platform.Rendering;

/// <summary>
/// A texture whose pixels are made in code. Pixels are stored row by row; the first row is at texture
/// coordinate v = 0. Changing pixels through the span needs <see cref="Apply"/> to reach the device.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(string name, int width, int height) : base(name, width, height)
    {
        _pixels = new Color32[width * height];
    }

    public Texture2D(string name, int width, int height, Color32[] pixels) : base(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height) throw new ArgumentException("One pixel per texel is needed.", nameof(pixels));
        _pixels = pixels;
    }

    /// <summary>The pixel array itself (no copy); call <see cref="Apply"/> after writing it.</summary>
    public Span<Color32> Pixels => _pixels;

    public Color32 GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    public void Fill(Color32 color)
    {
        Array.Fill(_pixels, color);
        Touch();
    }

    /// <summary>Marks the pixels changed so the device uploads them again.</summary>
    public void Apply() => Touch();

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        return y * Width + x;
    }
}
