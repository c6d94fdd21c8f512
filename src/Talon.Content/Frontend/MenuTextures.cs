using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>Small textures of the menu's icons: the coin.</summary>
public static class MenuTextures
{
    private static readonly Lazy<Texture2D> CoinTexture = new(MakeCoin);

    /// <summary>A gold coin with a darker rim and a soft highlight, transparent around it.</summary>
    public static Texture2D Coin => CoinTexture.Value;

    private static Texture2D MakeCoin()
    {
        const int size = 64;
        var t = new Texture2D("Coin", size, size) { Wrap = TextureWrap.Clamp };
        var rim = new Color(0.72f, 0.48f, 0.06f);
        var face = new Color(1f, 0.8f, 0.22f);
        var shine = new Color(1f, 0.95f, 0.7f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // One texel of soft edge keeps the disc round at any size.
                float alpha = Math.Clamp((1f - r) * size * 0.5f, 0f, 1f);
                Color c = r > 0.78f ? rim : Color.Lerp(face, shine, Math.Clamp(0.6f - (dy * -0.7f + dx * 0.4f + 0.2f), 0f, 1f) * 0.5f);
                if (r > 0.5f && r < 0.58f) c = Color.Lerp(c, rim, 0.5f);
                t.SetPixel(x, y, c.WithAlpha(alpha).ToColor32());
            }
        }
        t.Apply();
        return t;
    }
}
