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

    /// <summary>One mesh per chunk, row by row.</summary>
    public static IReadOnlyList<Mesh> Build(GeneratedTerrain terrain, float hillHeight, int seed)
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
                for (int i = cx * stepX; i < Math.Min(cellsX, (cx + 1) * stepX); i++)
                {
                    for (int j = cz * stepZ; j < Math.Min(cellsZ, (cz + 1) * stepZ); j++)
                    {
                        Vector3 p00 = g.SamplePosition(i, j), p10 = g.SamplePosition(i + 1, j);
                        Vector3 p01 = g.SamplePosition(i, j + 1), p11 = g.SamplePosition(i + 1, j + 1);
                        AddFacet(builder, p00, p01, p10, terrain, hillHeight, seed, g.Origin);
                        AddFacet(builder, p10, p01, p11, terrain, hillHeight, seed, g.Origin);
                    }
                }
                meshes.Add(builder.ToMesh($"Terrain {cx},{cz}"));
            }
        }
        return meshes;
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
