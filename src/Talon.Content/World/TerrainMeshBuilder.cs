using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// Turns a height grid into flat-shaded, vertex-coloured chunk meshes (about 32 cells a side each),
/// so every chunk stays far under the vertex limit and the camera can skip the ones out of view.
/// Positions are local to the grid's origin; each cell is split like the physics terrain's collider.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>The most cells along a chunk's side.</summary>
    public const int ChunkCells = 32;

    /// <summary>How far apart (in cells) the samples of a distant chunk are.</summary>
    public const int CoarseStep = 2;

    /// <summary>How deep the walls under a distant chunk's edges reach, in metres.</summary>
    private const float SkirtDepth = 1.5f;

    /// <summary>One mesh per chunk, row by row.</summary>
    public static IReadOnlyList<Mesh> Build(GeneratedTerrain terrain, float hillHeight, int seed) => BuildChunks(terrain, hillHeight, seed, 1);

    /// <summary>
    /// The same chunks, in the same order, from every other sample: a quarter of the triangles, for
    /// chunks far from the camera. Each has a short wall hanging under its edges, which hides the slits
    /// where its straighter edge meets a full chunk's.
    /// </summary>
    public static IReadOnlyList<Mesh> BuildCoarse(GeneratedTerrain terrain, float hillHeight, int seed) => BuildChunks(terrain, hillHeight, seed, CoarseStep);

    private static IReadOnlyList<Mesh> BuildChunks(GeneratedTerrain terrain, float hillHeight, int seed, int step)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        HeightGrid g = terrain.Heights;
        int cellsX = g.SamplesX - 1, cellsZ = g.SamplesZ - 1;
        int chunksX = (cellsX + ChunkCells - 1) / ChunkCells, chunksZ = (cellsZ + ChunkCells - 1) / ChunkCells;
        int stepX = (cellsX + chunksX - 1) / chunksX, stepZ = (cellsZ + chunksZ - 1) / chunksZ;
        var meshes = new List<Mesh>();
        var builder = new MeshBuilder();
        for (int cz = 0; cz < chunksZ; cz++)
        {
            for (int cx = 0; cx < chunksX; cx++)
            {
                builder.Clear();
                int x0 = cx * stepX, x1 = Math.Min(cellsX, (cx + 1) * stepX);
                int z0 = cz * stepZ, z1 = Math.Min(cellsZ, (cz + 1) * stepZ);
                for (int i = x0; i < x1; i += step)
                {
                    int i1 = Math.Min(i + step, x1);
                    for (int j = z0; j < z1; j += step)
                    {
                        int j1 = Math.Min(j + step, z1);
                        Vector3 p00 = g.SamplePosition(i, j), p10 = g.SamplePosition(i1, j);
                        Vector3 p01 = g.SamplePosition(i, j1), p11 = g.SamplePosition(i1, j1);
                        AddFacet(builder, p00, p01, p10, terrain, hillHeight, seed, g.Origin);
                        AddFacet(builder, p10, p01, p11, terrain, hillHeight, seed, g.Origin);
                    }
                }
                if (step > 1) AddEdgeWalls(builder, g, x0, x1, z0, z1, step, hillHeight, terrain, seed);
                meshes.Add(builder.ToMesh(step == 1 ? $"Terrain {cx},{cz}" : $"Terrain {cx},{cz} coarse"));
            }
        }
        return meshes;
    }

    /// <summary>Walls facing out of the chunk, from each edge segment down by <see cref="SkirtDepth"/>.</summary>
    private static void AddEdgeWalls(MeshBuilder builder, HeightGrid g, int x0, int x1, int z0, int z1, int step, float hillHeight, GeneratedTerrain terrain, int seed)
    {
        var edge = new List<(int I, int J)>();
        for (int i = x0; i < x1; i += step) edge.Add((i, z0));
        for (int j = z0; j < z1; j += step) edge.Add((x1, j));
        for (int i = x1; i > x0; i -= step) edge.Add((i, z1));
        for (int j = z1; j > z0; j -= step) edge.Add((x0, j));
        var down = new Vector3(0f, SkirtDepth, 0f);
        for (int k = 0; k < edge.Count; k++)
        {
            (int i, int j) = edge[k];
            (int ni, int nj) = edge[(k + 1) % edge.Count];
            Vector3 a = g.SamplePosition(i, j), b = g.SamplePosition(Math.Min(ni, x1), Math.Min(nj, z1));
            // The edge runs round the chunk so that (a, b, b below) faces outward.
            AddFacet(builder, a, b, b - down, terrain, hillHeight, seed, g.Origin);
            AddFacet(builder, a, b - down, a - down, terrain, hillHeight, seed, g.Origin);
        }
    }

    /// <summary>
    /// A low ring of distant land from the terrain's edge out to the fog, rising into far hills, so
    /// the world never ends in a visible rim. Local to the grid's origin like the chunks.
    /// </summary>
    public static Mesh BuildSkirt(GeneratedTerrain terrain, int seed)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        HeightGrid g = terrain.Heights;
        var edge = new List<Vector3>();
        int step = 3, nx = g.SamplesX - 1, nz = g.SamplesZ - 1;
        for (int i = 0; i < nx; i += step) edge.Add(g.SamplePosition(i, 0));
        for (int j = 0; j < nz; j += step) edge.Add(g.SamplePosition(nx, j));
        for (int i = nx; i > 0; i -= step) edge.Add(g.SamplePosition(i, nz));
        for (int j = nz; j > 0; j -= step) edge.Add(g.SamplePosition(0, j));
        Vector3 centre = g.Center;
        var near = new Vector3[edge.Count];
        var far = new Vector3[edge.Count];
        for (int k = 0; k < edge.Count; k++)
        {
            Vector3 e = edge[k];
            var outward = Vector3.Normalize(new Vector3(e.X - centre.X, 0f, e.Z - centre.Z));
            float roll = ValueNoise.Fractal(k * 0.15f, 3.7f, seed + 900, 3);
            near[k] = e + outward * 70f + new Vector3(0f, 2f + roll * 6f, 0f);
            far[k] = e + outward * 700f + new Vector3(0f, 18f + roll * 40f, 0f);
        }
        var b = new MeshBuilder();
        for (int k = 0; k < edge.Count; k++)
        {
            int n = (k + 1) % edge.Count;
            Vector3 o = g.Origin;
            // Along the edge list, (edge, next edge, next near, near) is clockwise seen from above: facing up.
            Color32 inner = Tint.Shade(Tint.Mix(TerrainPalette.Grass, TerrainPalette.DryGrass, 0.3f), 0.95f + 0.1f * ValueNoise.Hash(k, 1, seed));
            Color32 outer = Tint.Shade(TerrainPalette.LushGrass, 0.85f + 0.1f * ValueNoise.Hash(k, 2, seed));
            b.AddQuad(edge[k] - o, edge[n] - o, near[n] - o, near[k] - o, inner);
            b.AddQuad(near[k] - o, near[n] - o, far[n] - o, far[k] - o, outer);
        }
        return b.ToMesh("Outskirts");
    }

    private static void AddFacet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, GeneratedTerrain terrain, float hillHeight, int seed, Vector3 origin)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Vector3 m = (a + b + c) / 3f;
        builder.AddTriangle(a - origin, b - origin, c - origin, TerrainPalette.Ground(m.X, m.Y, m.Z, 1f - n.Y, hillHeight, terrain.Water, seed));
    }
}
