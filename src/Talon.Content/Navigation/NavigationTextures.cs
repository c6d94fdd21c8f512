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

    private static readonly Lazy<Texture2D> PlayerTexture = new(() => Paint("RadarPlayer", 32,
        (u, v) => v > -0.75f && v < 0.9f && MathF.Abs(u) < (0.9f - v) * 0.45f && !(v < -0.2f && MathF.Abs(u) < (-0.2f - v) * 0.9f) ? 1f : 0f));

    // A square chip with a round window: the corners are covered, the inside is clear.
    private static readonly Lazy<Texture2D> BezelTexture = new(() => Paint("RadarBezel", 128, (u, v) => MathF.Sqrt(u * u + v * v) < 0.94f ? 0f : 1f));

    private static readonly Lazy<Texture2D> RimTexture = new(() => Paint("RadarRim", 128, (u, v) =>
    {
        float r = MathF.Sqrt(u * u + v * v);
        return r > 0.92f && r < 0.975f ? 1f : r > 0.45f && r < 0.47f ? 0.35f : 0f;
    }));

    private static readonly Lazy<Texture2D> RingTexture = new(() => Paint("ArrivalRing", 96, (u, v) =>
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

    /// <summary>A top view of the ground: grass by height, ponds blue, woods dark, 128 pixels a side.</summary>
    public static Texture2D Map(LevelWorld? world, int size = 128)
    {
        var texture = new Texture2D("LevelMap", size, size) { Wrap = TextureWrap.Clamp };
        var grass = new Vector3(0.42f, 0.6f, 0.3f);
        var high = new Vector3(0.7f, 0.68f, 0.42f);
        var water = new Vector3(0.28f, 0.5f, 0.78f);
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
        foreach (SceneryItem item in world.Scenery)
        {
            if (item.Kind is not (SceneryKind.Pine or SceneryKind.Broadleaf)) continue;
            int cx = (int)((item.Position.X - g.Origin.X) / g.Size.X * size);
            int cy = (int)((item.Position.Z - g.Origin.Z) / g.Size.Y * size);
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int px = cx + dx, py = cy + dy;
                    if (px < 0 || py < 0 || px >= size || py >= size) continue;
                    density[px, py] = MathF.Min(0.85f, density[px, py] + (dx == 0 && dy == 0 ? 0.5f : 0.2f));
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
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(alpha(u, v), 0f, 1f) * 255f)));
            }
        }
        texture.Apply();
        return texture;
    }
}
