using Talon.Platform.Rendering;

namespace Talon.Desktop.Rendering;

/// <summary>
/// How a platform mesh is cut for upload: which source vertices each chunk holds, its 16-bit-sized
/// index list with the winding reversed for the z mirror, and which index ranges each sub-mesh draws.
/// A mesh that fits one chunk keeps its vertex order and its sub-meshes become ranges of that chunk.
/// </summary>
internal sealed class MeshChunkPlan
{
    private MeshChunkPlan(List<Chunk> chunks, GpuRange[][] subMeshes)
    {
        Chunks = chunks;
        SubMeshes = subMeshes;
    }

    internal sealed class Chunk
    {
        public List<int> Vertices { get; } = new();
        public List<int> Indices { get; } = new();
    }

    public List<Chunk> Chunks { get; }

    public GpuRange[][] SubMeshes { get; }

    public static MeshChunkPlan Build(Mesh mesh, int maxVertices)
    {
        int subCount = mesh.SubMeshCount;
        var ranges = new GpuRange[subCount][];
        var chunks = new List<Chunk>();
        int[] indices = mesh.Indices;
        if (mesh.VertexCount <= maxVertices)
        {
            var whole = new Chunk();
            for (int v = 0; v < mesh.VertexCount; v++) whole.Vertices.Add(v);
            for (int s = 0; s < subCount; s++)
            {
                SubMesh range = mesh.GetSubMesh(s);
                int start = whole.Indices.Count;
                AddReversed(whole.Indices, indices, range);
                ranges[s] = new[] { new GpuRange(0, start, whole.Indices.Count - start) };
            }
            chunks.Add(whole);
            return new MeshChunkPlan(chunks, ranges);
        }

        var remap = new int[mesh.VertexCount];
        for (int s = 0; s < subCount; s++)
        {
            SubMesh range = mesh.GetSubMesh(s);
            var subRanges = new List<GpuRange>();
            Chunk? chunk = null;
            for (int t = range.IndexStart; t + 3 <= range.IndexStart + range.IndexCount; t += 3)
            {
                // A new chunk when this triangle might not fit (each sub-mesh starts its own).
                if (chunk is null || chunk.Vertices.Count + 3 > maxVertices)
                {
                    if (chunk is not null) subRanges.Add(new GpuRange(chunks.Count - 1, 0, chunk.Indices.Count));
                    chunk = new Chunk();
                    chunks.Add(chunk);
                    Array.Fill(remap, -1);
                }
                // Reverse the winding: a, c, b.
                chunk.Indices.Add(Local(chunk, remap, indices[t]));
                chunk.Indices.Add(Local(chunk, remap, indices[t + 2]));
                chunk.Indices.Add(Local(chunk, remap, indices[t + 1]));
            }
            if (chunk is not null) subRanges.Add(new GpuRange(chunks.Count - 1, 0, chunk.Indices.Count));
            ranges[s] = subRanges.ToArray();
        }
        return new MeshChunkPlan(chunks, ranges);
    }

    private static int Local(Chunk chunk, int[] remap, int vertex)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = chunk.Vertices.Count;
            chunk.Vertices.Add(vertex);
        }
        return remap[vertex];
    }

    private static void AddReversed(List<int> into, int[] indices, SubMesh range)
    {
        for (int t = range.IndexStart; t + 3 <= range.IndexStart + range.IndexCount; t += 3)
        {
            into.Add(indices[t]);
            into.Add(indices[t + 2]);
            into.Add(indices[t + 1]);
        }
    }
}
