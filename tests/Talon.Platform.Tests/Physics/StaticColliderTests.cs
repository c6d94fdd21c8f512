using System.Numerics;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using static Talon.Platform.Tests.Physics.PhysicsFixture;

namespace Talon.Platform.Tests.Physics;

using Physics = Talon.Platform.Physics.Physics;

/// <summary>
/// Colliders without a rigid body sit on static bodies that start asleep (so the library does not
/// refit their boxes every step); moved by code, they must still be found where they are now.
/// </summary>
public class StaticColliderTests
{
    [Fact]
    public void A_static_collider_moved_by_code_is_hit_and_a_moved_static_trigger_finds_who_is_there()
    {
        using var world = new TestWorld();
        BoxCollider wall = Box("wall", new Vector3(0f, 0f, 5f), new Vector3(2f));
        BoxCollider zone = Box("zone", new Vector3(20f, 0f, 0f), new Vector3(2f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        SphereCollider ball = Sphere("ball", new Vector3(0f, 0f, -20f), 0.5f);
        Body(ball, kinematic: true);
        world.Frames(10, Step);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit before, 20f), "The wall in front is hit where it was built.");
        Assert.Equal(5f - 1f, before.Distance, 2);

        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        zone.Transform.Position = new Vector3(0f, 0f, -20f);
        world.Frames(3, Step);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit after, 20f), "The moved wall is hit where it went.");
        Assert.Equal(10f - 1f, after.Distance, 2);
        Assert.Equal(1, zoneLog.Count("enter"));
        Assert.All(zoneLog.Events, e => Assert.Equal("ball", e.Other));
    }
}
