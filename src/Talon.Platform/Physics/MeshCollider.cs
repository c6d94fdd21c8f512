using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

/// <summary>
/// Static triangle geometry in the object's local space (scaled by the object's scale), for obstacles
/// no primitive fits. A triangle faces the side from which its corners run clockwise (the engine's
/// left-handed space); ray casts pass through its back.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    internal override bool CanMove => false;

    /// <summary>Sets the triangles (three indices each); the arrays are copied.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        GeometryChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var vertices = new JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = _vertices[i] * scale;
        TriangleShapes.Add(into, vertices, _indices);
    }
}
