using System.Numerics;
using Talon.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The device's copy of a platform mesh: mirrored into OpenGL space (z negated, winding reversed) and
/// uploaded once. Indices are 16-bit, so a mesh of more than 65,535 vertices is cut into chunks of whole
/// triangles; each sub-mesh then draws as one range per chunk it touches.
/// </summary>
internal sealed unsafe class GpuMesh
{
    internal const int MaxChunkVertices = 65535;

    private GpuMesh(RlMesh[] chunks, GpuRange[][] subMeshes, int version)
    {
        Chunks = chunks;
        SubMeshes = subMeshes;
        Version = version;
    }

    public RlMesh[] Chunks { get; }

    /// <summary>Per sub-mesh, the ranges to draw.</summary>
    public GpuRange[][] SubMeshes { get; }

    public int Version { get; }

    public long LastUsedFrame { get; set; }

    public static GpuMesh Upload(Mesh mesh)
    {
        var plan = MeshChunkPlan.Build(mesh, MaxChunkVertices);
        var chunks = new RlMesh[plan.Chunks.Count];
        for (int c = 0; c < chunks.Length; c++) chunks[c] = UploadChunk(mesh, plan.Chunks[c]);
        return new GpuMesh(chunks, plan.SubMeshes, mesh.Version);
    }

    /// <summary>Frees the GPU buffers and the native copies (only while the window is open).</summary>
    public void Unload()
    {
        for (int i = 0; i < Chunks.Length; i++) Raylib_cs.Raylib.UnloadMesh(Chunks[i]);
    }

    private static RlMesh UploadChunk(Mesh mesh, MeshChunkPlan.Chunk chunk)
    {
        int n = chunk.Vertices.Count;
        var rl = new RlMesh { VertexCount = n, TriangleCount = chunk.Indices.Count / 3 };
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        Span<Vector3> positions = rl.VerticesAs<Vector3>();
        Span<Vector3> normals = rl.NormalsAs<Vector3>();
        Span<Vector2> uvs = rl.TexCoordsAs<Vector2>();
        Span<Color32> colors = rl.ColorsAs<Color32>();
        Vector3[] srcPositions = mesh.Positions;
        Vector3[]? srcNormals = mesh.Normals;
        Vector2[]? srcUvs = mesh.Uvs;
        Color32[]? srcColors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            int v = chunk.Vertices[i];
            positions[i] = GlSpace.Mirror(srcPositions[v]);
            // No normals: zero, and the shaders light the facet from its screen-space slope.
            normals[i] = srcNormals is null ? Vector3.Zero : GlSpace.Mirror(srcNormals[v]);
            uvs[i] = srcUvs is null ? Vector2.Zero : srcUvs[v];
            colors[i] = srcColors is null ? Color32.White : srcColors[v];
        }
        Span<ushort> indices = rl.IndicesAs<ushort>();
        for (int i = 0; i < chunk.Indices.Count; i++) indices[i] = (ushort)chunk.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        return rl;
    }
}
