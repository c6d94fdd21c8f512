/*
 * Adds solids to a MeshBuilder with a transform and colour, turns them into meshes and checks the
 * resulting triangles by geometry. The cross product of two edges gives the side a facet faces,
 * and that must point away from the middle of the solid. The last test covers the vertex limit,
 * where ToMesh refuses and ToMeshes splits.
 */
using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Content;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => new() { "box", "cylinder", "cone", "ico0", "ico2" };

    private static Solid Make(string name) => name switch
    {
        "box" => Solid.Box(),
        "cylinder" => Solid.Cylinder(7, 0.6f),
        "cone" => Solid.Cylinder(5, 0f),
        "ico0" => Solid.Icosphere(0),
        _ => Solid.Icosphere(2),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_facets_face_outward_so_they_survive_back_face_culling(string name)
    {
        var b = new MeshBuilder();
        // The offset and uneven scale make the test cover how normals are transformed, not just
        // the unit solid.
        b.Add(Make(name), MeshBuilder.Trs(new Vector3(3f, 1f, -2f), new Vector3(2f, 0.5f, 1f)), Color32.White);
        Mesh mesh = b.ToMesh(name);
        Vector3 centre = Vector3.Zero;
        foreach (Vector3 p in mesh.Positions) centre += p;
        centre /= mesh.VertexCount;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], c1 = mesh.Positions[mesh.Indices[i + 1]], c2 = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 n = Vector3.Cross(c1 - a, c2 - a);
            // The solids are convex, so the line from their centre to the middle of a facet must
            // lean the same way as its normal.
            Assert.True(Vector3.Dot(n, (a + c1 + c2) / 3f - centre) > 0f, $"Facet {i / 3} of the {name} faces inward.");
            Assert.True(Vector3.Dot(n, mesh.Normals![mesh.Indices[i]]) > 0f, "The stored normal agrees with the winding.");
        }
    }

    [Fact]
    public void A_mirrored_part_keeps_its_facets_facing_outward()
    {
        var b = new MeshBuilder();
        // A scale of −1 on one axis reverses the winding of every triangle, so the builder has to
        // turn the corners round again.
        b.Add(Solid.Icosphere(1), MeshBuilder.Trs(Vector3.Zero, new Vector3(-1f, 1f, 1f)), Color32.White);
        Mesh mesh = b.ToMesh("mirrored");
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], c1 = mesh.Positions[mesh.Indices[i + 1]], c2 = mesh.Positions[mesh.Indices[i + 2]];
            // The ball is centred on the origin, so the sum of the corners already points outward;
            // dividing by 3 would not change the sign.
            Assert.True(Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), a + c1 + c2) > 0f);
        }
    }

    [Fact]
    public void A_large_collection_splits_into_meshes_under_the_vertex_limit_and_loses_no_triangle()
    {
        var b = new MeshBuilder();
        Solid ball = Solid.Icosphere(2);
        for (int i = 0; i < 70; i++) b.Add(ball, MeshBuilder.Trs(new Vector3(i * 3f, 0f, 0f), Vector3.One), new Color32((byte)i, 0, 0));
        // Guards the test itself: if the balls fitted in one mesh, nothing below would exercise
        // the split.
        Assert.True(b.VertexCount > MeshBuilder.MaxVertices, "The test needs more corners than one mesh may hold.");
        Assert.Throws<InvalidOperationException>(() => b.ToMesh("too big"));

        IReadOnlyList<Mesh> meshes = b.ToMeshes("split");
        Assert.True(meshes.Count >= 2);
        Assert.Equal(b.TriangleCount, meshes.Sum(m => m.TriangleCount));
        foreach (Mesh m in meshes) MeshAssert.Valid(m);
    }
}
