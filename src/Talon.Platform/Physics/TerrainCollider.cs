using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

/// <summary>
/// The solid surface of a <see cref="Talon.Platform.Physics.Terrain"/> (the one on the same object unless set):
/// two triangles per grid cell, on the full grid. It is always static; it follows the terrain when the
/// heights change.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private Terrain? _terrain;

    public Terrain? Terrain
    {
        get => _terrain ?? GameObjectOrNull?.GetComponent<Terrain>();
        set
        {
            _terrain = value;
            GeometryChanged();
        }
    }

    internal override bool CanMove => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Terrain? terrain = Terrain;
        if (terrain is null) return;
        int nx = terrain.SamplesX, nz = terrain.SamplesZ;
        Vector2 cell = terrain.CellSize;
        ReadOnlySpan<float> heights = terrain.Heights;
        // The terrain's own offset from this object, for a collider placed elsewhere.
        Vector3 shift = terrain.Transform.Position - Transform.Position;
        var vertices = new JVector[nx * nz];
        for (int z = 0; z < nz; z++)
        {
            for (int x = 0; x < nx; x++)
            {
                vertices[z * nx + x] = new JVector(shift.X + x * cell.X, shift.Y + heights[z * nx + x], shift.Z + z * cell.Y);
            }
        }
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int z = 0; z < nz - 1; z++)
        {
            for (int x = 0; x < nx - 1; x++)
            {
                int a = z * nx + x, b = a + 1, c = a + nx, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        TriangleShapes.Add(into, vertices, indices);
    }
}
