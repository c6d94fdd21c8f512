/*
 * Supplies one Jitter sphere built from a local radius and centre; both setters store the value
 * before calling GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talon.Platform.Physics;

/// <summary>A sphere around a centre in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius in local units (scaled by the object's largest scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated test so that NaN is rejected too.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere needs a positive radius.");
            _radius = value;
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
        Vector3 s = Vector3.Abs(scale);
        // The largest axis wins: 0.5 at scale (1, -3, 2) gives 1.5. The floor keeps a zero scale
        // from giving a zero radius.
        float radius = MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        // The centre takes the signed scale, so a negative axis mirrors it.
        into.Add(Wrap(new SphereShape(radius), offset, rotation, _center * scale, Quaternion.Identity));
    }
}
