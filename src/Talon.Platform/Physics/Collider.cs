using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Physics;

/// <summary>
/// Base of every collider. A solid collider under a <see cref="Rigidbody"/> (on its object or an
/// ancestor) moves with that body; any other collider, and every trigger, follows its own transform.
/// A collider that is switched off or removed stops touching at once, and triggers it was inside
/// report it leaving after the next step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>A trigger reports enter, stay and leave instead of pushing bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.RebuildCollider(this);
        }
    }

    /// <summary>The object's layer (0 … 31), which queries and contacts filter by.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>The rigid body this collider belongs to (on its object or the nearest ancestor), or null.</summary>
    public Rigidbody? AttachedRigidbody => World is not null ? Attached : FindRigidbody();

    /// <summary>The world-space box around the collider's shape (empty at its position while it is off).</summary>
    public Bounds Bounds => World is not null && Shapes.Count > 0 ? PhysicsWorld.BoundsOf(Shapes) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool InWorld => World is not null;

    // ---- engine state, kept by the physics world ----

    internal PhysicsWorld? World;

    /// <summary>The rigid body found when the collider joined the world; kept after it leaves, for its leave notices.</summary>
    internal Rigidbody? Attached;

    /// <summary>The collider's own static body when it does not share the rigid body's.</summary>
    internal RigidBody? OwnBody;

    internal readonly List<RigidBodyShape> Shapes = new(1);

    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedScale;

    /// <summary>Marks the last query or trigger pass that counted this collider, so each is counted once.</summary>
    internal int Stamp;

    /// <summary>For triggers: the colliders inside after the last step, in creation order.</summary>
    internal readonly List<Collider> Inside = new();

    /// <summary>Whether the collider can share a moving rigid body (height fields and meshes stay static).</summary>
    internal virtual bool CanMove => true;

    /// <summary>
    /// Makes the collider's shapes for a pose relative to the body that carries them. scale is the
    /// object's world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    internal override void EngineEnable() => GameObject.Runtime.GetOrAddSystem(static () => new PhysicsWorld()).AddCollider(this);

    internal override void EngineDisable() => World?.RemoveCollider(this);

    /// <summary>Size, centre or axis changed: the shape is remade at once.</summary>
    protected void GeometryChanged() => World?.RebuildCollider(this);

    internal Rigidbody? FindRigidbody()
    {
        for (Transform? t = GameObjectOrNull?.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.GameObject.Components)
            {
                if (c is Rigidbody rb && !rb.IsDestroyed) return rb;
            }
        }
        return null;
    }

    /// <summary>Wraps a primitive in a shape that knows its collider and sits at the collider's centre.</summary>
    internal ColliderShape Wrap(RigidBodyShape inner, Vector3 offset, Quaternion rotation, Vector3 center, Quaternion axis)
    {
        Vector3 translation = offset + Vector3.Transform(center, rotation);
        return new ColliderShape(this, inner, translation, Quaternion.Normalize(rotation * axis));
    }
}
