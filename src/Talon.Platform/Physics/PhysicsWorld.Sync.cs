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
            body.Position = position;
            body.Orientation = rotation;
            rb.SyncedPosition = position;
            rb.SyncedRotation = rotation;
        }
        PushFollowers();
    }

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
