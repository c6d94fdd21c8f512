using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

/// <summary>Builds the library's triangle shapes for static geometry.</summary>
internal static class TriangleShapes
{
    /// <summary>Adds one shape per triangle; the winding must make the faces look up (ray casts skip back faces).</summary>
    public static void Add(List<RigidBodyShape> into, ReadOnlySpan<JVector> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length < 3) return;
        var mesh = new TriangleMesh(vertices, indices, false);
        int count = indices.Length / 3;
        into.Capacity = Math.Max(into.Capacity, into.Count + count);
        for (int i = 0; i < count; i++) into.Add(new TriangleShape(mesh, i));
    }
}
