using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.Textures;

/// <summary>
/// The game's icon: a raptor's head and neck in dark olive, jaws open, against a golden-hour sky with a
/// low sun and a green hill, on a rounded square. Drawn in a unit square (y down) and sampled 4 × 4 per
/// pixel, so every size is smooth.
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;
    private const float Corner = 0.2f;

    // The head faces right: back of the neck up to the skull, along the snout, into the open mouth,
    // out along the lower jaw and down the throat.
    private static readonly Vector2[] Head =
    {
        new(0.14f, 1.02f), new(0.19f, 0.74f), new(0.27f, 0.52f), new(0.38f, 0.38f), new(0.5f, 0.31f),
        new(0.63f, 0.31f), new(0.73f, 0.36f), new(0.88f, 0.43f), new(0.93f, 0.47f), new(0.9f, 0.5f),
        new(0.7f, 0.52f), new(0.57f, 0.555f), new(0.72f, 0.6f), new(0.85f, 0.605f), new(0.86f, 0.635f),
        new(0.66f, 0.69f), new(0.53f, 0.73f), new(0.48f, 0.84f), new(0.5f, 1.02f),
    };

    private static readonly Color32 SkyTop = Tint.Hex("#f6c15a");
    private static readonly Color32 SkyLow = Tint.Hex("#e0672c");
    private static readonly Color32 Sun = Tint.Hex("#fff1c4");
    private static readonly Color32 Hill = Tint.Hex("#3f6b2a");
    private static readonly Color32 Skin = Tint.Hex("#27331b");
    private static readonly Color32 Ivory = Tint.Hex("#f4f0e2");
    private static readonly Color32 Eye = Tint.Hex("#ffd23a");

    /// <summary>The icon at size × size pixels, transparent outside the rounded square.</summary>
    public static Texture2D Paint(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "An icon is at least 8 pixels wide.");
        var texture = new Texture2D("talon icon", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        sum += Premultiplied(At(p));
                    }
                }
                texture.SetPixel(x, y, Unpremultiply(sum / (Samples * Samples)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The colour at a point of the unit square.</summary>
    internal static Color32 At(Vector2 p)
    {
        if (!InsideRoundedSquare(p)) return new Color32(0, 0, 0, 0);
        if (OnTooth(p, upper: true) || OnTooth(p, upper: false)) return Ivory;
        if (InsidePolygon(p, Head)) return Feature(p);
        if (p.Y > 0.8f + 0.05f * MathF.Sin(p.X * 5f + 0.6f)) return Hill;
        if (Vector2.Distance(p, new Vector2(0.74f, 0.27f)) < 0.14f) return Sun;
        return Color32.Lerp(SkyTop, SkyLow, Math.Clamp(p.Y, 0f, 1f));
    }

    // Inside the silhouette: the eye with its slit.
    private static Color32 Feature(Vector2 p)
    {
        var eye = new Vector2(0.6f, 0.385f);
        if (Vector2.Distance(p, eye) < 0.032f) return MathF.Abs(p.X - eye.X) < 0.008f ? Skin : Eye;
        return Skin;
    }

    // Small wedges from each jaw's edge into the open mouth.
    private static bool OnTooth(Vector2 p, bool upper)
    {
        Vector2 from = upper ? new Vector2(0.64f, 0.536f) : new Vector2(0.66f, 0.588f);
        Vector2 to = upper ? new Vector2(0.88f, 0.503f) : new Vector2(0.84f, 0.603f);
        Vector2 along = to - from;
        float t = Vector2.Dot(p - from, along) / along.LengthSquared();
        if (t < 0f || t > 1f) return false;
        Vector2 onEdge = from + along * t;
        float depth = upper ? p.Y - onEdge.Y : onEdge.Y - p.Y; // into the mouth
        const int count = 4;
        float phase = t * count - MathF.Floor(t * count);
        float height = 0.042f * (1f - MathF.Abs(phase * 2f - 1f));
        return depth > -0.004f && depth < height - 0.004f;
    }

    private static bool InsideRoundedSquare(Vector2 p)
    {
        Vector2 q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - Corner);
        return Vector2.Max(q, Vector2.Zero).Length() <= Corner && MathF.Max(q.X, q.Y) <= Corner;
    }

    private static bool InsidePolygon(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector4 Premultiplied(Color32 c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }

    private static Color32 Unpremultiply(Vector4 v)
    {
        if (v.W <= 1e-4f) return new Color32(0, 0, 0, 0);
        static byte B(float f) => (byte)Math.Clamp(MathF.Round(f), 0f, 255f);
        return new Color32(B(v.X / v.W), B(v.Y / v.W), B(v.Z / v.W), B(v.W * 255f));
    }
}
