using Raylib_cs;

namespace Talon.Game.Tests.Desktop;

/// <summary>A PNG's pixels, top row first (a screenshot, the package icon), with the measures the tests ask of them.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public byte Alpha(int x, int y) => _rgba[(y * Width + x) * 4 + 3];

    /// <summary>Reads a screenshot with the backend's own image loader (CPU only: no window needed).</summary>
    public static PngImage Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No screenshot.", path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Copy(Raylib.LoadImage(path), path);
    }

    /// <summary>Reads PNG bytes with the same loader, so the game's own encoder is checked by a decoder that is not its own.</summary>
    public static PngImage Decode(byte[] file, string path = "the image")
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Copy(Raylib.LoadImageFromMemory(".png", file), path);
    }

    private static PngImage Copy(Image image, string path)
    {
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} is not an image the backend can read.");
            var rgba = new byte[image.Width * image.Height * 4];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            }
            return new PngImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean colour of the rows from y0 up to y1 (exclusive).</summary>
    public (double R, double G, double B) MeanOfRows(int y0, int y1)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        double n = (double)(y1 - y0) * Width;
        return (r / n, g / n, b / n);
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 3)
        {
            for (int x = 0; x < Width; x += 3)
            {
                var p = this[x, y];
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        }
        return seen.Count;
    }
}
