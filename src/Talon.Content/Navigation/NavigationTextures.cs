using System.Numerics;
using Talon.Content.World;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>
/// The small pictures of the radar and the arrival circle, painted once, and the map of a level's
/// ground, painted from its heights, ponds and woods.
/// </summary>
public static class NavigationTextures
{
    private static readonly Lazy<Texture2D> DotTexture = new(() => Paint("RadarDot", 32, (u, v) => u * u + v * v < 0.8f ? 1f : 0f));

    // A protected animal's mark: a thick ring, told from the filled dot of prey by its shape as well as its colour.
    private static readonly Lazy<Texture2D> RingDotTexture = new(() => Paint("RadarRingDot", 32, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        return r > 0.58f && r < 0.95f ? 1f : 0f;
    }));

    // A place (the destination): a diamond, neither a dot nor a ring.
    private static readonly Lazy<Texture2D> DiamondTexture = new(() => Paint("RadarDiamond", 32, (u, v) => MathF.Abs(u) + MathF.Abs(v) < 0.9f ? 1f : 0f));

    /// <summary>
    /// A triangle with its tip at v = 0.9, less a notch cut into its base. At v = -0.7 the
    /// triangle's half-width is 0.72 and the notch's 0.45, which leaves two tail points.
    /// </summary>
    private static readonly Lazy<Texture2D> PlayerTexture = new(() => Paint("RadarPlayer", 32,
        (u, v) => v > -0.75f && v < 0.9f && MathF.Abs(u) < (0.9f - v) * 0.45f && !(v < -0.2f && MathF.Abs(u) < (-0.2f - v) * 0.9f) ? 1f : 0f));

    // A square chip with a round window: the corners are covered, the inside is clear.
    private static readonly Lazy<Texture2D> BezelTexture = new(() => Paint("RadarBezel", 256, (u, v) => MathF.Sqrt(u * u + v * v) < 0.94f ? 0f : 1f));

    private static readonly Lazy<Texture2D> RimTexture = new(() => Paint("RadarRim", 256, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        return r > 0.92f && r < 0.975f ? 1f : r > 0.45f && r < 0.47f ? 0.35f : 0f;
    }));

    private static readonly Lazy<Texture2D> RingTexture = new(() => Paint("ArrivalRing", 192, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        return r > 0.72f && r < 0.98f ? 1f : 0f;
    }));

    public static Texture2D Dot => DotTexture.Value;

    public static Texture2D RingDot => RingDotTexture.Value;

    public static Texture2D Diamond => DiamondTexture.Value;

    public static Texture2D PlayerArrow => PlayerTexture.Value;

    public static Texture2D Bezel => BezelTexture.Value;

    public static Texture2D Rim => RimTexture.Value;

    public static Texture2D Ring => RingTexture.Value;

    /// <summary>Map pixels per metre of ground: the moving radar shows about 90 m across a window that is 400 pixels wide on a large screen.</summary>
    public const float MapPixelsPerMetre = 1.7f;

    /// <summary>The largest side of a map picture.</summary>
    public const int MapMaxSide = 1024;

    /// <summary>
    /// A top view of the ground: grass by height, ponds blue, woods dark, fine enough that the radar
    /// stays smooth on a 2560 × 1440 screen (or <paramref name="size"/> pixels a side when given).
    /// </summary>
    public static Texture2D Map(LevelWorld? world, int? size = null) => PaintMap(world, size ?? MapSide(world));

    /// <summary>The map picture's side for a level's ground.</summary>
    public static int MapSide(LevelWorld? world) =>
        world is null ? 128 : Math.Clamp((int)MathF.Ceiling(world.Heights.Size.X * MapPixelsPerMetre / 64f) * 64, 128, MapMaxSide);

    private static Texture2D PaintMap(LevelWorld? world, int size)
    {
        var texture = new Texture2D("LevelMap", size, size) { Wrap = TextureWrap.Clamp };
        var grass = new Vector3(0.42f, 0.6f, 0.3f);
        var high = new Vector3(0.7f, 0.68f, 0.42f);
        // Slate teal: a pond on the map is not to be taken for a blue mark.
        var water = new Vector3(0.3f, 0.46f, 0.52f);
        var wood = new Vector3(0.2f, 0.36f, 0.2f);
        float[,]? woods = world is null ? null : WoodsDensity(world, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector3 c = grass;
                if (world is not null)
                {
                    HeightGrid g = world.Heights;
                    float wx = g.Origin.X + (x + 0.5f) / size * g.Size.X;
                    float wz = g.Origin.Z + (y + 0.5f) / size * g.Size.Y;
                    float h = g.SampleHeight(wx, wz) - world.StartPosition.Y;
                    c = Vector3.Lerp(grass * 0.8f, high, Math.Clamp((h + 3f) / 12f, 0f, 1f));
                    c = Vector3.Lerp(c, wood, woods![x, y]);
                    if (world.Terrain.InWater(wx, wz)) c = water;
                }
                texture.SetPixel(x, y, new Color32((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), 255));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float[,] WoodsDensity(LevelWorld world, int size)
    {
        var density = new float[size, size];
        HeightGrid g = world.Heights;
        // A tree darkens the ground within a few metres of its trunk, whatever the picture's resolution.
        const float Reach = 7f;
        float perMetre = size / g.Size.X;
        int r = Math.Max(1, (int)MathF.Round(Reach * perMetre));
        foreach (SceneryItem item in world.Scenery)
        {
            if (item.Kind is not (SceneryKind.Pine or SceneryKind.Broadleaf)) continue;
            float cx = (item.Position.X - g.Origin.X) * perMetre, cy = (item.Position.Z - g.Origin.Z) / g.Size.Y * size;
            for (int py = (int)cy - r; py <= (int)cy + r; py++)
            {
                for (int px = (int)cx - r; px <= (int)cx + r; px++)
                {
                    if (px < 0 || py < 0 || px >= size || py >= size) continue;
                    float d = MathF.Sqrt((px + 0.5f - cx) * (px + 0.5f - cx) + (py + 0.5f - cy) * (py + 0.5f - cy)) / r;
                    if (d >= 1f) continue;
                    density[px, py] = MathF.Min(0.85f, density[px, py] + 0.3f * (1f - d * d));
                }
            }
        }
        return density;
    }

    private static Texture2D Paint(string name, int size, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(name, size, size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four by four samples a pixel: edges come out smooth, so the rims stay round when drawn large.
                float sum = 0f;
                for (int sy = 0; sy < 4; sy++)
                {
                    for (int sx = 0; sx < 4; sx++)
                    {
                        float u = (x + (sx + 0.5f) / 4f) / size * 2f - 1f, v = (y + (sy + 0.5f) / 4f) / size * 2f - 1f;
                        sum += Math.Clamp(alpha(u, v), 0f, 1f);
                    }
                }
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(sum / 16f * 255f)));
            }
        }
        texture.Apply();
        return texture;
    }
}
