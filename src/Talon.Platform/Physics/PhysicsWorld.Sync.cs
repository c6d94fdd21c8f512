using System.Numerics;
using Jitter2.Dynamics;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Bodies and static colliders whose transform code changed since the last step follow it.</summary>
    private void PushMovedTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (rb.PendingAcceleration != Vector3.Zero)
            {
                rb.Velocity += rb.PendingAcceleration * dt;
                rb.PendingAcceleration = Vector3.Zero;
            }
            Transform t = rb.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position == rb.SyncedPosition && rotation == rb.SyncedRotation) continue;
            RigidBody body = rb.Body!;
            if (!(rb.IsKinematic && rb.Frozen == FreezeAxes.None && body.IsActive && Drive(rb, body, position, rotation, dt)))
            {
                body.Position = position;
                body.Orientation = rotation;
            }
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
        }
        PushFollowers();
    }

    /// <summary>
    /// Steers a kinematic body onto the pose code gave its transform, by a velocity for this one step.
    /// Placing it directly would cost the library a tree update and lost contacts every step (about
    /// four times the price with hundreds of walking prey), and the velocity pushes what it walks into.
    /// Long jumps are placed directly.
    /// </summary>
    private static bool Drive(Rigidbody rb, RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Vector3 move = position - (Vector3)body.Position;
        if (move.LengthSquared() > MaxDriveDistance * MaxDriveDistance) return false;
        Quaternion delta = rotation * Quaternion.Inverse(body.Orientation);
        if (delta.W < 0f) delta = -delta;
        float half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        if (half > MaxDriveHalfAngle) return false;
        float sin = MathF.Sin(half);
        Vector3 spin = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) * (2f * half / sin / dt) : new Vector3(delta.X, delta.Y, delta.Z) * (2f / dt);
        if (!rb.DrivenByCode)
        {
            rb.HeldVelocity = body.Velocity;
            rb.HeldAngularVelocity = body.AngularVelocity;
            rb.DrivenByCode = true;
        }
        body.Velocity = move / dt;
        body.AngularVelocity = spin;
        return true;
    }

    private const float MaxDriveDistance = 5f;
    private const float MaxDriveHalfAngle = 0.5f;

    private void PushFollowers()
    {
        for (int i = 0; i < _followers.Count; i++)
        {
            Collider c = _followers[i];
            Transform t = c.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position == c.SyncedPosition && rotation == c.SyncedRotation) continue;
            if (t.LossyScale != c.SyncedScale)
            {
                RebuildCollider(c);
                continue;
            }
            RigidBody body = c.OwnBody!;
            body.Position = position;
            body.Orientation = rotation;
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
        }
    }

    /// <summary>Awake bodies that moved in the step write their pose to their transform.</summary>
    private void PullSimulatedMotion()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody body = rb.Body!;
            if (rb.DrivenByCode)
            {
                // The transform already holds where code put it; only the borrowed velocity goes back.
                rb.DrivenByCode = false;
                body.Velocity = rb.HeldVelocity;
                body.AngularVelocity = rb.HeldAngularVelocity;
                continue;
            }
            if (!body.IsActive) continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position == rb.SyncedPosition && rotation == rb.SyncedRotation) continue;
            Transform t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            // Keep what the transform reads back, so rounding in a parent's space is not taken for a move by code.
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }
}
