using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Talon.Platform.Physics;

/// <summary>
/// Decides which pairs of shapes get contacts: none with a trigger, none unless one side is a
/// dynamic body (kinematic prey walking on the terrain cost nothing), and none between layers told
/// to ignore each other. The first two rules hold for a shape's life (changing either remakes the
/// shape), so the tree already keeps such pairs out; layers are checked every step. Reads only, as
/// the library may call it from worker threads.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    /// <summary>The tree's test when two boxes first overlap.</summary>
    public bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!Jitter2.World.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        Collider? a = PhysicsWorld.ColliderOf(proxyA);
        Collider? b = PhysicsWorld.ColliderOf(proxyB);
        if (a is null || b is null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return IsDynamic(proxyA) || IsDynamic(proxyB);
    }

    /// <summary>The test of every step, for pairs the tree let through.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = PhysicsWorld.ColliderOf(proxyA);
        Collider? b = PhysicsWorld.ColliderOf(proxyB);
        if (a is null || b is null) return true;
        return !a.IsTrigger && !b.IsTrigger && _world.LayersCollide(a.Layer, b.Layer);
    }

    private static bool IsDynamic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } body } && body.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
}
