using System.Globalization;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>Eight small pattern textures, named "0" … "7": the stand-in skins of the shop.</summary>
public static class StandInSkins
{
    public const int Size = 64;

    private delegate Color32 Pattern(int x, int y);

    public static Texture2D[] All()
    {
        // The order must match SkinCatalogue.Skins, because the shop pairs texture and price by
        // index: entry 3 here sells as "Desert" for 800. A texture past the catalogue's end is
        // listed as "Skin 8", say, at 1000.
        Pattern[] patterns =
        {
            (x, y) => Mix("#6B7A3A", "#8C9A52", Noise(x, y) * 0.5f),                                      // plain olive
            (x, y) => Stripe(x + y / 3, 10, 4) ? Hex("#2A1A0E") : Hex("#D9822B"),                           // tiger
            (x, y) => Spot(x, y, 9, 3.2f) ? Hex("#3A2614") : Hex("#D8B36A"),                               // leopard
            (x, y) => Camo(x, y, "#C8AE7D", "#9C7F52", "#6E5A3A"),                                          // desert camouflage
            (x, y) => Stripe(x + y / 2, 12, 3) ? Hex("#2F6BFF") : Hex("#15161C"),                           // night
            (x, y) => Mix("#E8EEF2", "#BFCBD6", Noise(x, y)),                                               // arctic
            (x, y) => Stripe(y, 12, 4) ? Hex("#141010") : Hex("#A3161C"),                                   // crimson
            (x, y) => Mix("#C9962B", "#F2D16B", 0.5f + 0.5f * MathF.Sin((x + y) * 0.3f)),                  // golden
        };
        var skins = new Texture2D[patterns.Length];
        for (int i = 0; i < patterns.Length; i++)
        {
            var t = new Texture2D(i.ToString(CultureInfo.InvariantCulture), Size, Size) { Filter = TextureFilter.Point };
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++) t.SetPixel(x, y, patterns[i](x, y));
            }
            t.Apply();
            skins[i] = t;
        }
        return skins;
    }

    /// <summary>
    /// The second modulo keeps negative input in range: -3 with period 10 becomes 7. With width 4,
    /// remainders 0 to 3 are stripe.
    /// </summary>
    private static bool Stripe(int along, int period, int width) => ((along % period) + period) % period < width;

    /// <summary>
    /// Tests a pixel against the one dot of its own cell, so a dot reaching past its cell is cut
    /// off. The hash shifts the centre sideways, usually by -1 to 1: in cell (0, 0) the hash is 0,
    /// so with cell 9 the centre moves from x 4 to 3.
    /// </summary>
    private static bool Spot(int x, int y, int cell, float radius)
    {
        int cx = x / cell * cell + cell / 2 + (int)(Hash(x / cell, y / cell) * 3f) - 1;
        int cy = y / cell * cell + cell / 2;
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    private static Color32 Camo(int x, int y, string a, string b, string c)
    {
        // The sum lies between -3 and 3, and the two thresholds split it into three colours; at
        // (0, 0) it is 0, giving b.
        float n = MathF.Sin(x * 0.21f) + MathF.Sin(y * 0.17f + x * 0.05f) + MathF.Sin((x + y) * 0.11f);
        return n > 0.9f ? Hex(c) : n > -0.3f ? Hex(b) : Hex(a);
    }

    /// <summary>
    /// Integer division gives each 4 by 4 block one value, which makes the noise blocky.
    /// </summary>
    private static float Noise(int x, int y) => Hash(x / 4, y / 4);

    /// <summary>
    /// Scrambles the coordinates, relying on integer overflow to wrap, and scales the low 16 bits
    /// to 0 to 1, both ends included.
    /// </summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }

    private static Color32 Mix(string a, string b, float t) => Color32.Lerp(Hex(a), Hex(b), t);

    /// <summary>
    /// Expects "#RRGGBB" and skips the first character: "#6B7A3A" gives 107, 122, 58. A shorter
    /// string throws.
    /// </summary>
    private static Color32 Hex(string hex) => new(
        byte.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        byte.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
