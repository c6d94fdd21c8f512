using System.Numerics;
using Jitter2.Dynamics;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

/// <summary>
/// Puts an object under the simulation. The solid colliders of its object and of its children move
/// with it. Code that sets the transform moves the body for the next step; after each step the
/// simulated motion is written back to the transform. A kinematic body moves only where code puts it
/// (or by a velocity it was given) and never reacts to contacts or forces.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private FreezeAxes _frozen;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body needs a positive mass.");
            _mass = value;
            if (Body is not null) World!.RefreshMass(this);
        }
    }

    /// <summary>Whether world gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved by code only: no gravity, forces or contact response, and no contacts with static geometry.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.RebuildBody(this);
        }
    }

    /// <summary>The world axes the body may not move along or turn about.</summary>
    public FreezeAxes Frozen
    {
        get => _frozen;
        set
        {
            _frozen = value & FreezeAxes.All;
            if (Body is not null)
            {
                Body.AllowedMotion = ToMotion(_frozen);
                Velocity = Velocity;
                AngularVelocity = AngularVelocity;
            }
        }
    }

    /// <summary>Shorthand for freezing (or freeing) rotation about all three axes; position stays as it is.</summary>
    public bool FreezeRotation
    {
        get => (_frozen & FreezeAxes.Rotation) == FreezeAxes.Rotation;
        set => Frozen = value ? _frozen | FreezeAxes.Rotation : _frozen & ~FreezeAxes.Rotation;
    }

    /// <summary>Linear velocity in world units per second; writing wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = Mask(value, _frozen, position: true);
            if (Body is { } b)
            {
                b.Velocity = _velocity;
                if (_velocity != Vector3.Zero) WakeUp();
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = Mask(value, _frozen, position: false);
            if (Body is { } b)
            {
                b.AngularVelocity = _angularVelocity;
                if (_angularVelocity != Vector3.Zero) WakeUp();
            }
        }
    }

    /// <summary>The body's position as the simulation holds it (the transform's after each step).</summary>
    public Vector3 Position => Body is { } b ? b.Position : Transform.Position;

    public Quaternion Rotation => Body is { } b ? b.Orientation : Transform.Rotation;

    /// <summary>The simulation put the body to rest; it wakes when touched, moved, pushed or given a velocity.</summary>
    public bool IsSleeping => Body is { } b && !b.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Pushes the body; see <see cref="ForceKind"/>. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (_isKinematic || Body is null) return;
        force = Mask(force, _frozen, position: true);
        switch (kind)
        {
            case ForceKind.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceKind.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceKind.Impulse:
                Velocity += force / _mass;
                break;
            case ForceKind.VelocityChange:
                Velocity += force;
                break;
        }
    }

    // ---- engine state ----

    internal PhysicsWorld? World;

    internal RigidBody? Body;

    /// <summary>The solid colliders whose shapes this body carries.</summary>
    internal readonly List<Collider> Solids = new();

    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>
    /// Continuous forces of the coming step, as acceleration. The world turns them into velocity
    /// itself because the library drops a force given to a body that is waking up.
    /// </summary>
    internal Vector3 PendingAcceleration;

    /// <summary>This step the body is steered to where code put its transform; the velocities it had wait here.</summary>
    internal bool DrivenByCode;
    internal Vector3 HeldVelocity;
    internal Vector3 HeldAngularVelocity;

    internal override void EngineEnable() => GameObject.Runtime.GetOrAddSystem(static () => new PhysicsWorld()).AddRigidbody(this);

    internal override void EngineDisable()
    {
        if (Body is { } b)
        {
            // Keep the motion so a body switched back on goes on where it was.
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        World?.RemoveRigidbody(this);
    }

    /// <summary>Applies the settings to a freshly made library body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotion(_frozen);
        body.Damping = (0f, 0.005f);
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    internal static MotionAxes ToMotion(FreezeAxes frozen)
    {
        MotionAxes allowed = MotionAxes.All;
        if ((frozen & FreezeAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & FreezeAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & FreezeAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & FreezeAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & FreezeAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & FreezeAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static Vector3 Mask(Vector3 v, FreezeAxes frozen, bool position)
    {
        int shift = position ? 0 : 3;
        if (((int)frozen >> shift & 1) != 0) v.X = 0f;
        if (((int)frozen >> shift & 2) != 0) v.Y = 0f;
        if (((int)frozen >> shift & 4) != 0) v.Z = 0f;
        return v;
    }
}
