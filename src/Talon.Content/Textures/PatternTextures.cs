using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.Textures;

/// <summary>Coat patterns for prey that vertex colours cannot draw finely enough.</summary>
public static class PatternTextures
{
    private static readonly Lazy<Texture2D> Zebra = new(PaintZebra);

    /// <summary>
    /// One black and one white stripe across u (repeat it along a part), with a white belly below
    /// v = 0.3; the stripes wobble a little with v so they do not look ruled.
    /// </summary>
    public static Texture2D ZebraStripes => Zebra.Value;

    /// <summary>A texture coordinate that reads white on <see cref="ZebraStripes"/>.</summary>
    public static readonly Vector2 ZebraPlain = new(0.5f, 0.05f);

    private static Texture2D PaintZebra()
    {
        const int w = 32, h = 32;
        var t = new Texture2D("zebra stripes", w, h) { Wrap = TextureWrap.Repeat };
        Color32 black = Tint.Hex("#1c1a19"), white = Tint.Hex("#f5f2ea");
        for (int y = 0; y < h; y++)
        {
            float v = (y + 0.5f) / h;
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w + 0.08f * MathF.Sin(v * MathF.Tau * 2f);
                float f = u - MathF.Floor(u);
                bool stripe = v > 0.3f && f < 0.42f + 0.1f * (v - 0.3f);
                t.SetPixel(x, y, stripe ? black : white);
            }
        }
        t.Apply();
        return t;
    }
}
