/*
 * Compares the renderer's pure calculations with results worked out independently in the test,
 * without opening a window. The camera tests push points through GlSpace's mirror and projection
 * and expect the position that the engine's Camera reports, or the depth at the clip planes. The
 * mesh tests build index lists, let MeshChunkPlan cut them and translate the chunks back into the
 * mesh's own vertex numbers. The rest covers where shader defines are inserted, how a height grid
 * is divided into chunks, and which colours the ground gets.
 */
using System.Numerics;
using Talon.Desktop.Rendering;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Desktop;

/// <summary>The renderer's conversions that need no window: the z mirror, mesh cutting for 16-bit indices, shader variants, terrain chunks.</summary>
public class RendererMathTests
{
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 25f)]
    [InlineData(-40f, 12f, 300f)]
    public void The_mirrored_pipeline_puts_a_point_where_the_engine_camera_sees_it(float x, float y, float z)
    {
        var runtime = new Runtime();
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(5f, 3f, -4f);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        Camera camera = go.AddComponent<Camera>();
        // The offset is added along the world's axes, not the camera's. As the camera is turned,
        // even (0, 0, 10) lands away from the middle of the view.
        var world = new Vector3(x, y, z) + go.Transform.Position;

        Vector3 expected = camera.WorldToViewportPoint(world);
        // System.Numerics multiplies row vectors from the left, so the view matrix must stand
        // before the projection. The world point is mirrored too, on the next line, because the
        // mirrored view expects mirrored input.
        Matrix4x4 viewProj = GlSpace.Mirror(camera.ViewMatrix) * GlSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        Vector4 clip = Vector4.Transform(new Vector4(GlSpace.Mirror(world), 1f), viewProj);

        // After division by W, clip coordinates run from -1 to 1 and viewport coordinates from 0
        // to 1, so 0 becomes 0.5, the middle of the view.
        Assert.Equal(expected.X, (clip.X / clip.W + 1f) * 0.5f, 4);
        Assert.Equal(expected.Y, (clip.Y / clip.W + 1f) * 0.5f, 4);
        // W is compared before any division: it carries the distance in front of the camera, which
        // is what the viewport point holds in Z.
        Assert.Equal(expected.Z, clip.W, 3);
        _ = runtime;
    }

    [Fact]
    public void Clip_depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        Matrix4x4 p = GlSpace.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        // View space looks down negative z here, so the near plane at distance 0.3 is the point z
        // = -0.3.
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, -0.3f, 1f), p);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, -1000f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    /// <summary>
    /// This property allows matrices to be mirrored one by one and multiplied afterwards, as the
    /// camera test does with view and projection.
    /// </summary>
    [Fact]
    public void Mirroring_a_product_is_the_product_of_the_mirrored_matrices()
    {
        Matrix4x4 a = Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.7f, 0.2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Matrix4x4 b = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(1.1f);
        Matrix4x4 left = GlSpace.Mirror(a * b), right = GlSpace.Mirror(a) * GlSpace.Mirror(b);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++) Assert.Equal(left[i, j], right[i, j], 4);
        }
    }

    /// <summary>
    /// The limit of 65,535 gives the counts: 70,002 vertices exceed one chunk, and 140,001 exceed
    /// two, which hold 131,070 at most.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(70_002, 2)]
    [InlineData(140_001, 3)]
    public void A_mesh_is_cut_into_chunks_of_at_most_65535_vertices_with_every_triangle_kept_and_its_winding_reversed(int vertices, int chunks)
    {
        var mesh = new Mesh("strip") { Positions = Enumerable.Range(0, vertices).Select(i => new Vector3(i, i % 7, 0f)).ToArray() };
        var indices = new List<int>();
        // Triangles share no vertices here, and both large counts divide by three, so every vertex
        // is used. With 4 vertices the loop yields only 0, 1, 2, and the next line adds a second
        // triangle that reuses vertices 0 and 2.
        for (int i = 0; i + 2 < vertices; i += 3) indices.AddRange(new[] { i, i + 1, i + 2 });
        if (vertices == 4) indices.AddRange(new[] { 0, 2, 3 });
        mesh.Indices = indices.ToArray();

        var plan = MeshChunkPlan.Build(mesh, GpuMesh.MaxChunkVertices);

        Assert.Equal(chunks, plan.Chunks.Count);
        Assert.All(plan.Chunks, c => Assert.True(c.Vertices.Count <= GpuMesh.MaxChunkVertices, $"A chunk holds {c.Vertices.Count} vertices."));
        var seen = new List<(int, int, int)>();
        foreach (GpuRange r in plan.SubMeshes[0])
        {
            // Indices inside a chunk are local to it; the chunk's Vertices list maps them back to
            // vertex numbers of the whole mesh.
            var c = plan.Chunks[r.Chunk];
            for (int t = r.IndexStart; t < r.IndexStart + r.IndexCount; t += 3)
            {
                // Stored a, c, b: read back as a, b, c.
                seen.Add((c.Vertices[c.Indices[t]], c.Vertices[c.Indices[t + 2]], c.Vertices[c.Indices[t + 1]]));
            }
        }
        var expected = new List<(int, int, int)>();
        for (int t = 0; t < indices.Count; t += 3) expected.Add((indices[t], indices[t + 1], indices[t + 2]));
        // The lists are compared in order, so a triangle that is lost, doubled, moved or wound the
        // wrong way fails the test.
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Sub_meshes_of_a_small_mesh_become_ranges_of_one_chunk()
    {
        var mesh = new Mesh("two") { Positions = new Vector3[6] };
        mesh.Indices = new[] { 0, 1, 2, 3, 4, 5 };
        mesh.SetSubMeshes(new SubMesh(0, 3), new SubMesh(3, 3));

        var plan = MeshChunkPlan.Build(mesh, GpuMesh.MaxChunkVertices);

        Assert.Single(plan.Chunks);
        Assert.Equal(new GpuRange(0, 0, 3), Assert.Single(plan.SubMeshes[0]));
        Assert.Equal(new GpuRange(0, 3, 3), Assert.Single(plan.SubMeshes[1]));
        // Each triangle has its last two indices swapped, so 3, 4, 5 is stored as 3, 5, 4, while
        // the ranges above keep their starts and lengths.
        Assert.Equal(new[] { 0, 2, 1, 3, 5, 4 }, plan.Chunks[0].Indices);
    }

    [Theory]
    [InlineData("#version 330\nvoid main() {}", "#version 330\n#define A\n#define INSTANCED\nvoid main() {}")]
    [InlineData("void main() {}", "#define A\n#define INSTANCED\nvoid main() {}")]
    public void Keyword_defines_go_right_after_the_version_line(string source, string expected)
    {
        // GLSL wants #version ahead of other code, so the defines may not precede it. Without such
        // a line they open the source, in the order of the array.
        Assert.Equal(expected, ShaderPrograms.WithDefines(source, new[] { "A", "INSTANCED" }));
    }

    [Fact]
    public void Terrain_is_cut_into_chunks_that_cover_the_grid_and_coloured_sand_low_and_rock_on_steep_faces()
    {
        const int n = 70;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
        {
            // The profile is flat at 0, then climbs 0.05 per sample up to 2.45 at x = 39, then 3
            // per sample from x = 40, which gives low, gentle and steep ground.
            for (int x = 0; x < n; x++) heights[z * n + x] = x < 10 ? 0f : x < 40 ? 1f + (x - 10) * 0.05f : 3f + (x - 40) * 3f;
        }
        var view = new TerrainView(new object(), 1, Vector3.Zero, n, n, new Vector2(69f, 69f), heights);

        List<Mesh> chunks = TerrainMesher.Build(view, chunkCells: 32);

        // 70 samples enclose 69 cells a side, cut as 32 + 32 + 5, so there are 3 chunks a side and
        // 9 in all.
        Assert.Equal(9, chunks.Count);
        // Two triangles per cell make 9,522. A gap between chunks would lower the sum and an
        // overlap would raise it.
        Assert.Equal(69 * 69 * 2, chunks.Sum(c => c.TriangleCount));
        // The colours are asked for directly rather than read from the chunks built above. Of the
        // arguments, the first rises with height and the second is 1 on flat ground and smaller on
        // steep ground.
        Color sand = TerrainMesher.ColorAt(0f, 1f, 0f), rock = TerrainMesher.ColorAt(0.5f, 0.3f, 0f), grass = TerrainMesher.ColorAt(0.3f, 1f, 0f);
        Assert.True(sand.R > sand.G * 0.9f && sand.B < sand.G, $"Low flat ground should be sand, got {sand}.");
        Assert.True(grass.G > grass.R && grass.G > grass.B, $"Mid flat ground should be green, got {grass}.");
        Assert.True(MathF.Abs(rock.R - rock.G) < 0.05f && MathF.Abs(rock.G - rock.B) < 0.05f, $"Steep ground should be grey rock, got {rock}.");
    }
}
