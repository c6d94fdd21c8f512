using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.Textures;

/// <summary>
/// The raptor's skins, small procedural textures named by their place in the shop's list ("0" … "7"):
/// plain olive, tiger stripes, leopard spots, desert camouflage, night black with blue stripes, arctic
/// white, crimson with black bars, golden. Each is made once and shared.
/// </summary>
public static class SkinTextures
{
    public const int Count = 8;

    private static readonly Lazy<Texture2D>[] Skins = Enumerable.Range(0, Count)
        .Select(i => new Lazy<Texture2D>(() => Paint(i)))
        .ToArray();

    /// <summary>The skin at a shop index, 0 … <see cref="Count"/> − 1.</summary>
    public static Texture2D Get(int index)
    {
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), $"Skins run from 0 to {Count - 1}.");
        return Skins[index].Value;
    }

    public static IReadOnlyList<Texture2D> All => Skins.Select(s => s.Value).ToArray();

    private static Texture2D Paint(int index)
    {
        var t = new Texture2D(index.ToString(System.Globalization.CultureInfo.InvariantCulture), SkinLayout.Width, SkinLayout.Height) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                float u = (x + 0.5f) / t.Width, v = (y + 0.5f) / t.Height;
                t.SetPixel(x, y, u >= SkinLayout.PlainU ? Color32.White : Pixel(index, u / SkinLayout.BodyUMax, v));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>The colour at s along the body (0 tail tip … 1 snout) and v from belly (0) to back (1).</summary>
    private static Color32 Pixel(int index, float s, float v)
    {
        float back = SmoothStep(0.3f, 0.62f, v);
        float flank = SmoothStep(0.4f, 0.55f, v);
        float grain = ValueNoise.Fractal(s * 40f, v * 12f, 11 + index, 2) - 0.5f;
        Color32 c;
        switch (index)
        {
            case 1: // tiger: orange with bold dark stripes across the back, cream belly
                c = Tint.Mix(Tint.Hex("#f1e3c2"), Tint.Hex("#d8731f"), back);
                if (Stripe(s, v, 22f, 0.36f, 0.12f) && flank > 0.2f) c = Tint.Hex("#1f1a16");
                break;
            case 2: // leopard: tan with dark rosettes
                c = Tint.Mix(Tint.Hex("#efe1bd"), Tint.Hex("#c99c4e"), back);
                c = Rosettes(c, s, v, flank, Tint.Hex("#3a2a1a"), Tint.Hex("#a9772f"));
                break;
            case 3: // desert camouflage: sand with soft brown and khaki blotches
                c = Tint.Mix(Tint.Hex("#e6d7b0"), Tint.Hex("#c9b07a"), back);
                float blot = ValueNoise.Fractal(s * 9f, v * 4f, 301, 3);
                if (blot > 0.58f) c = Tint.Hex("#8b6b42");
                else if (blot < 0.38f && v > 0.35f) c = Tint.Hex("#a39a62");
                break;
            case 4: // night: black with electric blue stripes
                c = Tint.Mix(Tint.Hex("#3b4250"), Tint.Hex("#15181f"), back);
                if (Stripe(s, v, 18f, 0.22f, 0.1f) && flank > 0.3f) c = Tint.Hex("#2f8cff");
                break;
            case 5: // arctic: white with pale blue-grey bands
                c = Tint.Mix(Tint.Hex("#f4f7f9"), Tint.Hex("#e3eaf0"), back);
                if (Stripe(s, v, 14f, 0.3f, 0.16f) && flank > 0.3f) c = Tint.Hex("#a9bccd");
                break;
            case 6: // crimson with black bars
                c = Tint.Mix(Tint.Hex("#e9b3a8"), Tint.Hex("#a3172a"), back);
                if (Bar(s, 12f, 0.3f) && flank > 0.25f) c = Tint.Hex("#160c0d");
                break;
            case 7: // golden: warm gold, darker gold saddle marks, pale belly
                c = Tint.Mix(Tint.Hex("#f6e6a8"), Tint.Hex("#d9a62b"), back);
                if (Stripe(s, v, 16f, 0.22f, 0.08f) && flank > 0.3f) c = Tint.Hex("#a8741a");
                break;
            default: // olive: green back, pale belly, darker stripes
                c = Tint.Mix(Tint.Hex("#dcd6a8"), Tint.Hex("#5f6f2c"), back);
                if (Stripe(s, v, 20f, 0.28f, 0.1f) && flank > 0.35f) c = Tint.Hex("#3a4619");
                break;
        }
        return Tint.Shade(c, 1f + grain * 0.12f);
    }

    /// <summary>Wavy stripes across the body: count along it, share of each band, waviness.</summary>
    private static bool Stripe(float s, float v, float count, float share, float wave)
    {
        float x = s * count + MathF.Sin(v * 9f + s * 5f) * wave * 3f + ValueNoise.Sample(s * 30f, v * 6f, 7) * 0.4f;
        float f = x - MathF.Floor(x);
        // Stripes thin out towards the flanks, like a real pelt.
        return f < share * (0.4f + 0.6f * v);
    }

    private static bool Bar(float s, float count, float share)
    {
        float x = s * count;
        return x - MathF.Floor(x) < share;
    }

    private static Color32 Rosettes(Color32 c, float s, float v, float flank, Color32 ring, Color32 centre)
    {
        const float cells = 26f;
        float gx = s * cells, gy = v * cells * 0.5f;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        float best = 9f;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                float px = cx + dx + 0.2f + 0.6f * ValueNoise.Hash(cx + dx, cy + dy, 41);
                float py = cy + dy + 0.2f + 0.6f * ValueNoise.Hash(cx + dx, cy + dy, 42);
                float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py));
                best = MathF.Min(best, d);
            }
        }
        if (flank < 0.15f) return c;
        if (best < 0.16f) return centre;
        if (best < 0.3f) return ring;
        return c;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
