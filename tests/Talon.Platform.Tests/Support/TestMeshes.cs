using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Platform.Tests.Support;

/// <summary>Small meshes for render tests.</summary>
internal static class TestMeshes
{
    /// <summary>A square in the xy plane round the origin, half as wide as given, named "quad".</summary>
    public static Mesh Quad(float half = 1f)
    {
        var mesh = new Mesh("quad")
        {
            Positions = new[] { new Vector3(-half, -half, 0), new Vector3(-half, half, 0), new Vector3(half, half, 0), new Vector3(half, -half, 0) },
        };
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }
}
