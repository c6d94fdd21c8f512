using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Physics;

/// <summary>
/// The physics of one runtime. Each fixed step it pushes transforms that code moved into their
/// bodies, steps the simulation (two substeps, deterministic solving, on the calling thread), writes
/// the simulated motion back to the transforms, then sends trigger notices in a stable order.
/// Game code reaches it through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, IDisposable
{
    /// <summary>Gravity of a new world.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _followers = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Terrain> _terrains = new();
    private readonly List<TerrainCollider> _terrainColliders = new();
    private readonly uint[] _layerCollisions = new uint[Layers.Count];
    private bool _disposed;

    public PhysicsWorld()
    {
        var filter = new ContactFilter(this);
        _world = new World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
            Gravity = (JVector)DefaultGravity,
            BroadPhaseFilter = filter,
            // Smooths sliding across the inner edges of terrain and mesh triangles.
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
        };
        _world.DynamicTree.Filter = filter.MayPair;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _rayPre = AcceptProxy;
        _rayPost = AcceptRayHit;
        _sweepPre = AcceptProxy;
        _sweepPost = AcceptSweepHit;
    }

    ~PhysicsWorld() => ReleaseWorld();

    /// <summary>Runs after other systems' fixed steps, so behaviours' per-step calls have moved things first.</summary>
    public int Order => 100;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>The terrain that joined last and is still live, or null.</summary>
    public Terrain? ActiveTerrain => _terrains.Count > 0 ? _terrains[^1] : null;

    /// <summary>Live rigid bodies.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Live colliders that are triggers.</summary>
    public int TriggerCount => _triggers.Count;

    void IRuntimeSystem.FixedStep(Runtime runtime) => Step(runtime.Clock.FixedStep);

    /// <summary>One step of dt seconds: push moved transforms, simulate, write back, send trigger notices.</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!(dt > 0f)) return;
        PushMovedTransforms(dt);
        _world.Step(dt, false);
        PullSimulatedMotion();
        // Triggers under a body that just moved follow it before they are tested.
        PushFollowers();
        FindTriggerPairs();
        DeliverTriggerEvents();
    }

    /// <summary>Whether contacts and trigger notices happen between two layers (all pairs do by default).</summary>
    public bool LayersCollide(int a, int b) =>
        (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_layerCollisions[a] & (1u << b)) != 0;

    /// <summary>Turns contacts and trigger notices between two layers off (ignore) or back on.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if ((uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(b));
        if (ignore)
        {
            _layerCollisions[a] &= ~(1u << b);
            _layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            _layerCollisions[a] |= 1u << b;
            _layerCollisions[b] |= 1u << a;
        }
    }

    public void Dispose()
    {
        ReleaseWorld();
        GC.SuppressFinalize(this);
    }

    // ---- membership ----

    internal void AddCollider(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.Attached = FindLiveRigidbody(c);
        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        ForgetTriggerPairs(c);
        Unplace(c);
        c.World = null;
    }

    /// <summary>The collider's trigger flag, size or placement changed: remake its shapes in place.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        bool wasTrigger = _triggers.Contains(c);
        Unplace(c);
        if (wasTrigger && !c.IsTrigger)
        {
            QueueLeaves(c);
            _triggers.Remove(c);
        }
        Place(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        RigidBody body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.Configure(body);
        Transform t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.Body = body;
        RefreshMass(rb);
        _bodies.Add(rb);
        _solidShapesStale = true;
        RehomeColliders(rb.GameObject);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.World, this) || rb.Body is not { } body) return;
        _bodies.Remove(rb);
        _solidShapesStale = true;
        rb.Body = null;
        RehomeColliders(rb.GameObject);
        _world.Remove(body);
        rb.World = null;
        rb.Solids.Clear();
    }

    /// <summary>Kinematic or dynamic changed: pairs are filtered again, so the shapes are remade.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        foreach (Collider c in rb.Solids.ToArray())
        {
            Unplace(c);
            Place(c);
        }
        RefreshMass(rb);
        body.SetActivationState(true);
    }

    internal void RefreshMass(Rigidbody rb)
    {
        if (rb.Body is { } body && body.MotionType == MotionType.Dynamic) body.SetMassInertia(rb.Mass);
    }

    internal void AddTerrain(Terrain terrain)
    {
        if (!_terrains.Contains(terrain)) _terrains.Add(terrain);
    }

    internal void RemoveTerrain(Terrain terrain) => _terrains.Remove(terrain);

    internal void TerrainChanged(Terrain terrain)
    {
        foreach (Collider c in _followers.ToArray())
        {
            if (c is TerrainCollider tc && ReferenceEquals(tc.Terrain, terrain)) RebuildCollider(c);
        }
    }

    internal static Collider? ColliderOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape cs => cs.Owner,
        RigidBodyShape { RigidBody: { } body } => body.Tag as Collider,
        _ => null,
    };

    internal static Bounds BoundsOf(List<RigidBodyShape> shapes)
    {
        JBoundingBox box = shapes[0].WorldBoundingBox;
        for (int i = 1; i < shapes.Count; i++)
        {
            JBoundingBox next = shapes[i].WorldBoundingBox;
            box = JBoundingBox.CreateMerged(box, next);
        }
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    private static Rigidbody? FindLiveRigidbody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            foreach (Component comp in t.GameObject.Components)
            {
                if (comp is Rigidbody { Body: not null } rb) return rb;
            }
        }
        return null;
    }

    /// <summary>A rigid body came or went: colliders below it move to the body that now carries them.</summary>
    private void RehomeColliders(GameObject root)
    {
        foreach (Collider c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!ReferenceEquals(c.World, this)) continue;
            Rigidbody? now = FindLiveRigidbody(c);
            if (ReferenceEquals(now, c.Attached) && (c.OwnBody is not null || now is not null)) continue;
            Unplace(c);
            c.Attached = now;
            Place(c);
        }
    }

    /// <summary>Makes the collider's shapes and puts them on its rigid body or on a static body of its own.</summary>
    private void Place(Collider c)
    {
        Transform t = c.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        Vector3 scale = t.LossyScale;
        c.SyncedPosition = position;
        c.SyncedRotation = rotation;
        c.SyncedScale = scale;
        c.Shapes.Clear();
        _solidShapesStale = true;

        if (c.Attached is { Body: { } body } rb && !c.IsTrigger && c.CanMove)
        {
            Transform bt = rb.Transform;
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            Vector3 offset = Vector3.Transform(position - bt.Position, inverse);
            c.BuildShapes(c.Shapes, offset, Quaternion.Normalize(inverse * rotation), scale);
            if (c.Shapes.Count > 0) body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            rb.Solids.Add(c);
            RefreshMass(rb);
        }
        else
        {
            c.BuildShapes(c.Shapes, Vector3.Zero, Quaternion.Identity, scale);
            RigidBody own = _world.CreateRigidBody();
            own.Tag = c;
            own.MotionType = MotionType.Static;
            own.Position = position;
            own.Orientation = rotation;
            if (c.Shapes.Count > 0) own.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            // Asleep from the start: the library refits the boxes of awake shapes every step, and a new
            // static body stays awake for its first steps (the terrain's thousands of triangles cost
            // 8 ms a step for the first half second of a level). Moving it updates its boxes anyway.
            own.SetActivationState(false);
            c.OwnBody = own;
            _followers.Add(c);
            if (c is TerrainCollider tc) _terrainColliders.Add(tc);
        }

        if (c.IsTrigger && !_triggers.Contains(c)) InsertBySequence(_triggers, c);
    }

    private void Unplace(Collider c)
    {
        _solidShapesStale = true;
        if (c.OwnBody is { } own)
        {
            _world.Remove(own);
            c.OwnBody = null;
            _followers.Remove(c);
            if (c is TerrainCollider tc) _terrainColliders.Remove(tc);
        }
        else if (c.Attached is { } rb && rb.Solids.Remove(c))
        {
            if (rb.Body is { } body && c.Shapes.Count > 0) body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            RefreshMass(rb);
        }
        c.Shapes.Clear();
    }

    private static void InsertBySequence(List<Collider> list, Collider c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Sequence > c.Sequence) i--;
        list.Insert(i, c);
    }

    private void ReleaseWorld()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }
}
