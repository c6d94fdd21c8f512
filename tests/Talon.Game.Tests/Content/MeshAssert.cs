/*
 * Asserts that meshes are well formed: ValidTree collects the renderers under a root, inactive
 * ones included, and hands each mesh to Valid, which tests its counts, indices and positions. The
 * first broken rule throws and so fails the calling test.
 */
using Talon.Content.Models.Geometry;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Content;

/// <summary>Checks every mesh must pass before the device gets it.</summary>
internal static class MeshAssert
{
    public static void Valid(Mesh mesh)
    {
        Assert.InRange(mesh.VertexCount, 3, MeshBuilder.MaxVertices);
        // These arrays run parallel to the positions; a missing one yields null here and fails
        // just as a wrong length does.
        Assert.Equal(mesh.VertexCount, mesh.Normals?.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors?.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs?.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name} has a corner that is not a number."));
    }

    /// <summary>Every mesh drawn under root.</summary>
    public static void ValidTree(GameObject root)
    {
        List<MeshRenderer> renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // An empty tree would otherwise pass with nothing checked.
        Assert.NotEmpty(renderers);
        foreach (MeshRenderer r in renderers)
        {
            Assert.NotNull(r.SharedMaterial);
            Valid(r.Mesh ?? throw new Xunit.Sdk.XunitException($"{r.GameObject.Name} draws no mesh."));
        }
    }
}
