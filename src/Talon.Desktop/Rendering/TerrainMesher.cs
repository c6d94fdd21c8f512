using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Rendering;

/// <summary>
/// Cuts a height grid into square chunks of meshes (so the camera can skip the ones behind it) and
/// colours the vertices by height and slope: sand at the lowest band, grass greens, dry yellow grass
/// higher up, brown earth on slopes and grey rock on steep faces. Positions are local to the grid's origin.
/// </summary>
public static class TerrainMesher
{
    public const int DefaultChunkCells = 32;

    private static readonly Color Sand = new(0.84f, 0.77f, 0.55f);
    private static readonly Color Grass = new(0.36f, 0.6f, 0.24f);
    private static readonly Color LushGrass = new(0.27f, 0.52f, 0.2f);
    private static readonly Color DryGrass = new(0.72f, 0.67f, 0.34f);
    private static readonly Color Earth = new(0.52f, 0.4f, 0.26f);
    private static readonly Color Rock = new(0.52f, 0.52f, 0.5f);

    public static List<Mesh> Build(in TerrainView terrain, int chunkCells = DefaultChunkCells)
    {
        int nx = terrain.SamplesX, nz = terrain.SamplesZ;
        if (nx < 2 || nz < 2 || terrain.Heights.Length < nx * nz) throw new ArgumentException("A terrain needs at least 2 × 2 heights.", nameof(terrain));
        float cellX = terrain.Size.X / (nx - 1), cellZ = terrain.Size.Y / (nz - 1);
        float min = float.MaxValue, max = float.MinValue;
        foreach (float h in terrain.Heights.AsSpan(0, nx * nz))
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        var meshes = new List<Mesh>();
        for (int z0 = 0; z0 < nz - 1; z0 += chunkCells)
        {
            for (int x0 = 0; x0 < nx - 1; x0 += chunkCells)
            {
                int cx = Math.Min(chunkCells, nx - 1 - x0), cz = Math.Min(chunkCells, nz - 1 - z0);
                meshes.Add(BuildChunk(terrain, x0, z0, cx, cz, cellX, cellZ, min, max));
            }
        }
        return meshes;
    }

    /// <summary>The colour of ground at a height (0 lowest … 1 highest of the grid) with an upward normal component.</summary>
    public static Color ColorAt(float height01, float normalY, float jitter)
    {
        Color c = height01 < 0.06f ? Sand
            : height01 < 0.1f ? Color.Lerp(Sand, LushGrass, (height01 - 0.06f) / 0.04f)
            : height01 < 0.55f ? Color.Lerp(LushGrass, Grass, (height01 - 0.1f) / 0.45f)
            : Color.Lerp(Grass, DryGrass, Math.Clamp((height01 - 0.55f) / 0.35f, 0f, 1f));
        if (normalY < 0.9f) c = Color.Lerp(c, Earth, Math.Clamp((0.9f - normalY) / 0.12f, 0f, 1f));
        if (normalY < 0.72f) c = Color.Lerp(c, Rock, Math.Clamp((0.72f - normalY) / 0.1f, 0f, 1f));
        float k = 1f + jitter;
        return new Color(c.R * k, c.G * k, c.B * k);
    }

    private static Mesh BuildChunk(in TerrainView t, int x0, int z0, int cx, int cz, float cellX, float cellZ, float min, float max)
    {
        int vx = cx + 1, vz = cz + 1;
        var positions = new Vector3[vx * vz];
        var colors = new Color32[vx * vz];
        float range = MathF.Max(max - min, 1e-3f);
        for (int z = 0; z < vz; z++)
        {
            for (int x = 0; x < vx; x++)
            {
                int gx = x0 + x, gz = z0 + z;
                float h = Height(t, gx, gz);
                positions[z * vx + x] = new Vector3(gx * cellX, h, gz * cellZ);
                float dx = (Height(t, gx + 1, gz) - Height(t, gx - 1, gz)) / (2f * cellX);
                float dz = (Height(t, gx, gz + 1) - Height(t, gx, gz - 1)) / (2f * cellZ);
                float normalY = 1f / MathF.Sqrt(1f + dx * dx + dz * dz);
                colors[z * vx + x] = ColorAt((h - min) / range, normalY, Jitter(gx, gz)).ToColor32();
            }
        }
        var indices = new int[cx * cz * 6];
        int k = 0;
        for (int z = 0; z < cz; z++)
        {
            for (int x = 0; x < cx; x++)
            {
                int a = z * vx + x, b = a + 1, c = a + vx, d = c + 1;
                // Clockwise seen from above in our left-handed space.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        var mesh = new Mesh($"Terrain chunk {x0},{z0}") { Positions = positions };
        mesh.Colors = colors;
        mesh.Indices = indices;
        return mesh;
    }

    private static float Height(in TerrainView t, int x, int z)
    {
        x = Math.Clamp(x, 0, t.SamplesX - 1);
        z = Math.Clamp(z, 0, t.SamplesZ - 1);
        return t.Heights[z * t.SamplesX + x];
    }

    /// <summary>A small steady brightness change per vertex so wide fields do not look flat.</summary>
    private static float Jitter(int x, int z)
    {
        uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return ((h & 1023) / 1023f - 0.5f) * 0.08f;
    }
}
