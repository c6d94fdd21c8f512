using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Content.World;

/// <summary>
/// Turns a height grid into flat-shaded, vertex-coloured chunk meshes (about 32 cells a side each),
/// so every chunk stays far under the vertex limit and the camera can skip the ones out of view.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>The most cells along a chunk's side.</summary>
    public const int ChunkCells = 32;

    /// <summary>One mesh per chunk, in world coordinates, row by row.</summary>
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
                        AddFacet(builder, p00, p11, p10, terrain, hillHeight, seed);
                        AddFacet(builder, p00, p01, p11, terrain, hillHeight, seed);
                    }
                }
                meshes.Add(builder.ToMesh($"Terrain {cx},{cz}"));
            }
        }
        return meshes;
    }

    private static void AddFacet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, GeneratedTerrain terrain, float hillHeight, int seed)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Vector3 m = (a + b + c) / 3f;
        builder.AddTriangle(a, b, c, TerrainPalette.Ground(m.X, m.Y, m.Z, 1f - n.Y, hillHeight, terrain.Water, seed));
    }
}
