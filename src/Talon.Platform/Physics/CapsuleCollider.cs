using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Talon.Platform.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere ends, <see cref="Height"/> from tip to tip along
/// <see cref="Axis"/>, around <see cref="Center"/>. Radius, height, centre and axis may change while
/// playing (a crouch halves height and centre); the shape is remade at once.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule needs a positive radius.");
            if (value == _radius) return;
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Tip-to-tip length; below twice the radius the capsule is a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height cannot be negative.");
            if (value == _height) return;
            _height = value;
            GeometryChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (value == _center) return;
            _center = value;
            GeometryChanged();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            if (value == _axis) return;
            _axis = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        (float along, float across, Quaternion axis) = _axis switch
        {
            // The library's capsule runs along its local y; turn it onto the chosen axis.
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float radius = MathF.Max(_radius * across, 1e-4f);
        float length = MathF.Max(_height * along - 2f * radius, 0f);
        into.Add(Wrap(new CapsuleShape(radius, length), offset, rotation, _center * scale, axis));
    }
}
