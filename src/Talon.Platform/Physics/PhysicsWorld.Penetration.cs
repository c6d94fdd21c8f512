using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Talon.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether a sphere overlaps a collider in this world, and if so the unit direction and the
    /// distance that would move the sphere clear of it (the deepest of the collider's shapes). Terrain
    /// answers false: only the convex primitives are measured.
    /// </summary>
    public bool ComputePenetration(Vector3 center, float radius, Collider collider, out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(collider);
        direction = Vector3.Zero;
        distance = 0f;
        if (!ReferenceEquals(collider.World, this) || !(radius > 0f)) return false;
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = center;
        foreach (var shape in collider.Shapes)
        {
            if (shape is not ColliderShape || shape.RigidBody is not { } body) continue;
            JQuaternion orientation = body.Orientation;
            JVector relative = body.Position - c;
            if (!NarrowPhase.Collision(sphere, shape, orientation, relative, out _, out _, out JVector normal, out float depth)) continue;
            if (!(depth > distance)) continue;
            // The normal points from the sphere into the shape: the way out is the other way.
            distance = depth;
            direction = -(Vector3)normal;
        }
        return distance > 0f;
    }
}
