using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talon.Platform.Physics;

/// <summary>A box of a given size around a centre, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Edge lengths in local units (scaled by the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X <= 0f || value.Y <= 0f || value.Z <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs positive edges.");
            _size = value;
            GeometryChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        into.Add(Wrap(new BoxShape(size.X, size.Y, size.Z), offset, rotation, _center * scale, Quaternion.Identity));
    }
}
