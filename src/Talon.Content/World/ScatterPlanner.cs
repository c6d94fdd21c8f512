using System.Numerics;

namespace Talon.Content.World;

/// <summary>
/// Decides where the scenery stands: woods of pines and broadleaf trees in clusters with bushes at
/// their edges and the odd fallen log, rock fields, lone trees and bushes. Nothing lands in the start
/// area, in or at the edge of a pond, off the ground, or on slopes too steep for it. Deterministic for a seed.
/// </summary>
public static class ScatterPlanner
{
    /// <summary>Clear ground kept around the start area's rim.</summary>
    public const float StartMargin = 6f;

    /// <summary>Half the side of the home ground round the origin that the full scatter covers.</summary>
    public const float HomeHalf = 150f;

    /// <summary>Share of the home ground's count of lone trees, bushes and rocks that each home-sized stretch beyond it gets.</summary>
    public const float OutlyingShare = 0.3f;

    public static IReadOnlyList<SceneryItem> Plan(GeneratedTerrain terrain, int seed, TerrainSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        var random = new Random(seed * 31 + 5);
        var items = new List<SceneryItem>();
        HeightGrid g = terrain.Heights;
        Area home = Home(g);

        for (int w = 0; w < 11; w++)
        {
            Vector2 c = RandomPoint(random, home, 20f);
            float radius = 16f + (float)random.NextDouble() * 16f;
            float pineShare = (float)random.NextDouble();
            int trees = 14 + random.Next(18);
            for (int k = 0; k < trees; k++)
            {
                SceneryKind kind = random.NextDouble() < pineShare ? SceneryKind.Pine : SceneryKind.Broadleaf;
                TryPlace(items, terrain, kind, Around(random, c, radius), 0.8f + (float)random.NextDouble() * 0.6f, random, 3.2f);
            }
            for (int k = 0; k < 8; k++) TryPlace(items, terrain, SceneryKind.Bush, Around(random, c, radius * 1.25f), 0.8f + (float)random.NextDouble() * 0.6f, random, 1.2f);
            for (int k = random.Next(3); k > 0; k--) TryPlace(items, terrain, SceneryKind.Log, Around(random, c, radius * 0.8f), 0.9f + (float)random.NextDouble() * 0.3f, random, 4f);
        }
        for (int f = 0; f < 9; f++)
        {
            Vector2 c = RandomPoint(random, home, 12f);
            int rocks = 3 + random.Next(6);
            for (int k = 0; k < rocks; k++) TryPlace(items, terrain, SceneryKind.Rock, Around(random, c, 9f), 0.5f + (float)random.NextDouble() * 1.6f, random, 2.2f);
        }
        for (int k = 0; k < 30; k++)
        {
            SceneryKind kind = random.NextDouble() < 0.5 ? SceneryKind.Broadleaf : SceneryKind.Pine;
            TryPlace(items, terrain, kind, RandomPoint(random, home, 6f), 0.9f + (float)random.NextDouble() * 0.5f, random, 4f);
        }
        for (int k = 0; k < 70; k++) TryPlace(items, terrain, SceneryKind.Bush, RandomPoint(random, home, 4f), 0.7f + (float)random.NextDouble() * 0.6f, random, 1.5f);
        for (int k = 0; k < 30; k++) TryPlace(items, terrain, SceneryKind.Rock, RandomPoint(random, home, 4f), 0.4f + (float)random.NextDouble() * 0.8f, random, 2f);
        if (settings is { Woodland: true }) PlantWoodland(items, terrain, seed);
        PlantOutskirts(items, terrain, seed, home);
        return items;
    }

    /// <summary>
    /// Woodland country: a ring of woods just outside the start area, so the first view is of trees,
    /// and as many woods again over the rest of the ground. Planted after everything else, from a
    /// generator of its own, so open country plans exactly as before.
    /// </summary>
    private static void PlantWoodland(List<SceneryItem> items, GeneratedTerrain terrain, int seed)
    {
        var random = new Random(seed * 53 + 11);
        Area home = Home(terrain.Heights);
        var start = new Vector2(terrain.StartPosition.X, terrain.StartPosition.Z);
        float turn = (float)random.NextDouble() * MathF.Tau;
        for (int w = 0; w < 7; w++)
        {
            float a = turn + w * MathF.Tau / 7f;
            float d = terrain.StartRadius + 14f + (float)random.NextDouble() * 8f;
            Wood(items, terrain, random, start + new Vector2(MathF.Sin(a), MathF.Cos(a)) * d, 9f + (float)random.NextDouble() * 5f, 10 + random.Next(8));
        }
        for (int w = 0; w < 10; w++) Wood(items, terrain, random, RandomPoint(random, home, 20f), 14f + (float)random.NextDouble() * 14f, 14 + random.Next(14));
    }

    private static void Wood(List<SceneryItem> items, GeneratedTerrain terrain, Random random, Vector2 c, float radius, int trees)
    {
        float pineShare = (float)random.NextDouble();
        for (int k = 0; k < trees; k++)
        {
            SceneryKind kind = random.NextDouble() < pineShare ? SceneryKind.Pine : SceneryKind.Broadleaf;
            TryPlace(items, terrain, kind, Around(random, c, radius), 0.8f + (float)random.NextDouble() * 0.6f, random, 3.2f);
        }
        for (int k = 0; k < 5; k++) TryPlace(items, terrain, SceneryKind.Bush, Around(random, c, radius * 1.2f), 0.8f + (float)random.NextDouble() * 0.6f, random, 1.2f);
    }

    private static void TryPlace(List<SceneryItem> items, GeneratedTerrain terrain, SceneryKind kind, Vector2 p, float scale, Random random, float spacing)
    {
        HeightGrid g = terrain.Heights;
        float edge = 3f;
        if (p.X < g.Origin.X + edge || p.Y < g.Origin.Z + edge || p.X > g.Origin.X + g.Size.X - edge || p.Y > g.Origin.Z + g.Size.Y - edge) return;
        if (terrain.InStartArea(p.X, p.Y, StartMargin + 2f * scale)) return;
        if (terrain.InWater(p.X, p.Y, 2.5f + scale)) return;
        float steepness = 1f - g.SampleNormal(p.X, p.Y).Y;
        float limit = kind == SceneryKind.Rock ? 0.3f : 0.12f;
        if (steepness > limit) return;
        foreach (SceneryItem other in items)
        {
            float dx = other.Position.X - p.X, dz = other.Position.Z - p.Y;
            if (dx * dx + dz * dz < spacing * spacing && other.Kind != SceneryKind.Bush && kind != SceneryKind.Bush) return;
        }
        float yaw = (float)random.NextDouble() * 360f;
        items.Add(new SceneryItem(kind, new Vector3(p.X, g.SampleHeight(p.X, p.Y), p.Y), yaw, scale));
    }

    /// <summary>
    /// A ground grown beyond the home square (toward a far ring of light) is open country: lone
    /// trees, bushes, rocks and the odd small wood, thinner than at home, so the run out reads as a
    /// journey and the far view stays cheap to draw. Planted last, from a generator of its own.
    /// </summary>
    private static void PlantOutskirts(List<SceneryItem> items, GeneratedTerrain terrain, int seed, Area home)
    {
        HeightGrid g = terrain.Heights;
        var ground = new Area(new Vector2(g.Origin.X, g.Origin.Z), g.Size);
        float stretches = (ground.Size.X * ground.Size.Y - home.Size.X * home.Size.Y) / (home.Size.X * home.Size.Y);
        if (stretches <= 0.01f) return;
        var random = new Random(seed * 71 + 29);
        int tries = (int)MathF.Round(130 * stretches * OutlyingShare);
        for (int k = 0; k < tries; k++)
        {
            Vector2 p = RandomPoint(random, ground, 6f);
            if (home.Contains(p)) continue;
            double pick = random.NextDouble();
            SceneryKind kind = pick < 0.25 ? SceneryKind.Pine : pick < 0.45 ? SceneryKind.Broadleaf : pick < 0.8 ? SceneryKind.Bush : SceneryKind.Rock;
            float scale = kind == SceneryKind.Rock ? 0.5f + (float)random.NextDouble() * 1.2f : 0.8f + (float)random.NextDouble() * 0.6f;
            TryPlace(items, terrain, kind, p, scale, random, kind == SceneryKind.Bush ? 1.5f : 4f);
        }
        for (int w = (int)MathF.Round(stretches); w > 0; w--)
        {
            Vector2 c = RandomPoint(random, ground, 30f);
            if (!home.Contains(c)) Wood(items, terrain, random, c, 10f + (float)random.NextDouble() * 8f, 8 + random.Next(8));
        }
    }

    /// <summary>The home square round the origin, within the ground.</summary>
    private static Area Home(HeightGrid g)
    {
        Vector2 min = Vector2.Max(new Vector2(g.Origin.X, g.Origin.Z), new Vector2(-HomeHalf));
        Vector2 max = Vector2.Min(new Vector2(g.Origin.X, g.Origin.Z) + g.Size, new Vector2(HomeHalf));
        return new Area(min, Vector2.Max(max - min, Vector2.One));
    }

    private static Vector2 RandomPoint(Random random, Area area, float margin) => new(
        area.Min.X + margin + (float)random.NextDouble() * (area.Size.X - 2f * margin),
        area.Min.Y + margin + (float)random.NextDouble() * (area.Size.Y - 2f * margin));

    /// <summary>A rectangle of ground (x, z) that scatter is planned over.</summary>
    private readonly record struct Area(Vector2 Min, Vector2 Size)
    {
        public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;
    }

    /// <summary>A point near c, denser towards the middle.</summary>
    private static Vector2 Around(Random random, Vector2 c, float radius)
    {
        float a = (float)random.NextDouble() * MathF.Tau;
        float d = radius * MathF.Sqrt((float)random.NextDouble()) * (0.6f + 0.4f * (float)random.NextDouble());
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
    }
}
