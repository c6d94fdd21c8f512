using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Talon.Platform.Physics;

/// <summary>
/// Decides which pairs of shapes get contacts: none with a trigger, none between layers told to
/// ignore each other, and none unless one side is a dynamic body (kinematic prey walking on the
/// terrain cost nothing). Reads only, as the library may call it from worker threads.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = PhysicsWorld.ColliderOf(proxyA);
        Collider? b = PhysicsWorld.ColliderOf(proxyB);
        if (a is null || b is null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!_world.LayersCollide(a.Layer, b.Layer)) return false;
        return IsDynamic(proxyA) || IsDynamic(proxyB);
    }

    private static bool IsDynamic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } body } && body.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
}
