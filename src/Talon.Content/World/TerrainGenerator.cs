using System.Numerics;
using Talon.Content.Models.Geometry;

namespace Talon.Content.World;

/// <summary>
/// Makes a level's ground from a seed: rolling hills of a few metres from layered noise, a perfectly
/// flat start area that blends into them, and round hollows that hold ponds. The same seed and
/// settings always give the same ground.
/// </summary>
public static class TerrainGenerator
{
    public static GeneratedTerrain Generate(int seed, TerrainSettings? settings = null)
    {
        settings ??= new TerrainSettings();
        if (settings.Cells < 2) throw new ArgumentOutOfRangeException(nameof(settings), "A terrain needs two cells a side at least.");
        int n = settings.Cells + 1;
        float cell = settings.Size / settings.Cells;
        var origin = new Vector3(settings.Center.X - settings.Size * 0.5f, 0f, settings.Center.Y - settings.Size * 0.5f);
        var heights = new float[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                float x = origin.X + i * cell, z = origin.Z + j * cell;
                heights[i, j] = Hills(x, z, seed, settings);
            }
        }
        List<(Vector2 Center, float Radius)> hollows = PlaceHollows(seed, settings);
        var water = new List<WaterBody>();
        foreach (var (center, radius) in hollows)
        {
            float rim = Hills(center.X, center.Y, seed, settings);
            Dig(heights, origin, cell, center, radius, rim, settings.HollowDepth);
            // The surface sits where the bowl is 40 % deep, so its edge meets the slope well inside the hollow.
            float level = rim - settings.HollowDepth * 0.4f;
            water.Add(new WaterBody(new Vector3(center.X, level, center.Y), radius * 0.86f));
        }
        var grid = new HeightGrid(heights, origin, settings.Size);
        var start = new Vector3(settings.StartCenter.X, grid.SampleHeight(settings.StartCenter.X, settings.StartCenter.Y), settings.StartCenter.Y);
        return new GeneratedTerrain(grid, water, start, settings.StartRadius);
    }

    /// <summary>The undug ground: noise hills, flattened to 0 around the start.</summary>
    private static float Hills(float x, float z, int seed, TerrainSettings s)
    {
        float f = 1f / s.HillSpacing;
        float broad = ValueNoise.Fractal(x * f, z * f, seed, 4) * 2f - 1f;
        // A second, offset layer breaks up the lattice of the first.
        float detail = ValueNoise.Fractal(x * f * 2.7f + 31.7f, z * f * 2.7f - 12.3f, seed ^ 0x5f3759df, 2) * 2f - 1f;
        float h = (broad * 1.25f + detail * 0.2f) * s.HillHeight;
        float d = Vector2.Distance(new Vector2(x, z), s.StartCenter);
        float w = SmoothStep(s.StartRadius, s.StartRadius + s.StartBlend, d);
        // The far edge rises a little so the horizon is framed by hills rather than a cliff into fog.
        float edge = MathF.Max(MathF.Abs(x - s.Center.X), MathF.Abs(z - s.Center.Y)) / (s.Size * 0.5f);
        h += SmoothStep(0.8f, 1f, edge) * s.HillHeight * 0.8f;
        return h * w;
    }

    private static List<(Vector2, float)> PlaceHollows(int seed, TerrainSettings s)
    {
        var random = new Random(seed * 7919 + 17);
        var placed = new List<(Vector2, float)>();
        float half = s.Size * 0.5f;
        for (int attempt = 0; attempt < 200 && placed.Count < s.Hollows; attempt++)
        {
            float r = s.HollowRadiusMin + (float)random.NextDouble() * (s.HollowRadiusMax - s.HollowRadiusMin);
            float margin = r + 25f;
            var c = s.Center + new Vector2(
                -half + margin + (float)random.NextDouble() * (s.Size - 2f * margin),
                -half + margin + (float)random.NextDouble() * (s.Size - 2f * margin));
            if (Vector2.Distance(c, s.StartCenter) < s.StartRadius + s.StartBlend + r * 1.4f) continue;
            bool clear = true;
            foreach (Vector2 dry in s.KeepDry)
            {
                if (Vector2.Distance(c, dry) < r * 1.6f + 12f) { clear = false; break; }
            }
            foreach (var (other, otherRadius) in placed)
            {
                if (Vector2.Distance(c, other) < (r + otherRadius) * 1.6f) { clear = false; break; }
            }
            if (clear) placed.Add((c, r));
        }
        return placed;
    }

    /// <summary>A bowl: level with the rim around it, then down to depth at the centre.</summary>
    private static void Dig(float[,] heights, Vector3 origin, float cell, Vector2 center, float radius, float rim, float depth)
    {
        int n = heights.GetLength(0);
        float reach = radius * 1.6f;
        int i0 = Math.Max(0, (int)((center.X - reach - origin.X) / cell));
        int i1 = Math.Min(n - 1, (int)((center.X + reach - origin.X) / cell) + 1);
        int j0 = Math.Max(0, (int)((center.Y - reach - origin.Z) / cell));
        int j1 = Math.Min(n - 1, (int)((center.Y + reach - origin.Z) / cell) + 1);
        for (int i = i0; i <= i1; i++)
        {
            for (int j = j0; j <= j1; j++)
            {
                float x = origin.X + i * cell, z = origin.Z + j * cell;
                float d = Vector2.Distance(new Vector2(x, z), center) / radius;
                float bowl = d < 1f ? rim - depth * (1f - d * d) : rim;
                float w = 1f - SmoothStep(1f, 1.6f, d);
                heights[i, j] = heights[i, j] + (bowl - heights[i, j]) * w;
            }
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
