using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Talon.Desktop.Rendering;

/// <summary>The device's own small textures: the soft blob under animals and the round dot of untextured particles.</summary>
internal static unsafe class BillboardTextures
{
    /// <summary>White with alpha falling smoothly from the centre to nothing at the rim.</summary>
    public static RlTexture MakeBlob(int size) => Make(size, static r => 1f - SmoothStep(0.15f, 1f, r));

    /// <summary>A round dot with a soft edge.</summary>
    public static RlTexture MakeDot(int size) => Make(size, static r => 1f - SmoothStep(0.6f, 1f, r));

    private static RlTexture Make(int size, Func<float, float> alphaAtRadius)
    {
        var pixels = new Color[size * size];
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - half) / half, dy = (y - half) / half;
                float a = Math.Clamp(alphaAtRadius(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        }
        uint id;
        fixed (Color* p = pixels) id = Rlgl.LoadTexture(p, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new RlTexture { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
