using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

/// <summary>The first surface a ray or a swept sphere met.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body the hit collider belongs to, or null.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
