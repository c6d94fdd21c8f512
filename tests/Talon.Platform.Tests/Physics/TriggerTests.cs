/*
 * Follows the enter, stay and leave notices that triggers send, using TriggerLog to record the
 * kind, the other object's name and the frame. Since a frame of PhysicsFixture.Step runs one fixed
 * step, a pair that keeps touching is expected to give one notice per frame: enter first, then
 * stays, and a single leave at the end. The tests cover passing through, colliders that vanish,
 * sleeping and code-moved bodies, and a trigger on a child object. Logs have to be attached before
 * the frames run, because they hold only what they received.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using static Talon.Platform.Tests.Physics.PhysicsFixture;

namespace Talon.Platform.Tests.Physics;

using Physics = Talon.Platform.Physics.Physics;

public class TriggerTests
{
    [Fact]
    public void A_sphere_moved_through_a_box_trigger_enters_once_stays_each_step_and_leaves_once()
    {
        // The zone reaches 1 from its middle and the ball has radius 0.5, so they touch while |x|
        // < 1.5. The ball steps from -3.05 by 0.1 and is inside from -1.45 to 1.45, which is 30
        // steps. The extra 0.05 keeps it off the exact boundary, where rounding would decide.
        using var world = new TestWorld();
        BoxCollider zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        SphereCollider ball = Sphere("ball", new Vector3(-3.05f, 0f, 0f), 0.5f);
        Body(ball, kinematic: true);
        var ballLog = ball.GameObject.AddComponent<TriggerLog>();
        ball.GameObject.AddComponent<StepMover>().PerStep = new Vector3(0.1f, 0f, 0f);

        int inside = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Frames(1, Step);
            if (MathF.Abs(ball.Transform.Position.X) < 1.5f) inside++;
        }

        Assert.Equal(new[] { "enter" }, zoneLog.Events.Take(1).Select(e => e.Kind));
        Assert.Equal(1, zoneLog.Count("enter"));
        // The first step inside gives the enter and the others a stay, so 30 steps inside mean 29
        // stays.
        Assert.Equal(inside - 1, zoneLog.Count("stay"));
        Assert.Equal(1, zoneLog.Count("leave"));
        Assert.Equal("leave", zoneLog.Events[^1].Kind);
        Assert.All(zoneLog.Events, e => Assert.Equal("ball", e.Other));
        // Stays come in consecutive steps, one per step.
        long[] frames = zoneLog.Events.Select(e => e.Frame).ToArray();
        // Distinct frames rule out two notices in one step. The next check, that first and last
        // frame span exactly as many steps as there are notices, rules out a skipped one.
        Assert.Equal(frames.Length, frames.Distinct().Count());
        Assert.Equal(frames[^1] - frames[0] + 1, frames.Length);
        // The other side hears the same story, naming the trigger.
        Assert.Equal(zoneLog.Events.Select(e => (e.Kind, e.Frame)), ballLog.Events.Select(e => (e.Kind, e.Frame)));
        Assert.All(ballLog.Events, e => Assert.Equal("zone", e.Other));
    }

    [Theory]
    [InlineData("switch off")]
    [InlineData("remove object")]
    [InlineData("deactivate object")]
    public void A_collider_that_goes_away_inside_a_trigger_gets_its_leave(string how)
    {
        // The prey sits still in the middle of the zone, so three steps give one enter and two
        // stays, and the only thing that can end the contact is the way it is taken away.
        using var world = new TestWorld();
        BoxCollider zone = Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        SphereCollider prey = Sphere("prey", Vector3.Zero, 0.5f);
        Body(prey, kinematic: true);
        world.Frames(3, Step);
        Assert.Equal(new[] { "enter", "stay", "stay" }, log.Events.Select(e => e.Kind));

        switch (how)
        {
            case "switch off": prey.Enabled = false; break;
            case "remove object": world.Runtime.RemoveNow(prey.GameObject); break;
            default: prey.GameObject.SetActive(false); break;
        }
        // Asked before another frame runs, so queries must forget the collider at once, while the
        // leave notice may wait for the next step. Triggers are ignored because the ray would
        // otherwise meet the zone itself.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RayHit hit, triggers: TriggerTreatment.Ignore),
            "A collider that went away stops touching at once.");
        // Three steps rather than one, to show that the leave comes once and is not repeated.
        world.Frames(3, Step);

        Assert.Equal(new[] { "enter", "stay", "stay", "leave" }, log.Events.Select(e => e.Kind));
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_and_a_sleeping_body_keep_their_stays()
    {
        // The zone spans y 0 to 2 and 10 to each side. The crate rests inside it, and the walker
        // drifts only 170 × 0.02 = 3.4 in all, so neither can leave. The ground's top touches the
        // zone's underside at y = 0, and no notice may come from that.
        using var world = new TestWorld();
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 20f), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        BoxCollider crate = Box("crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        Rigidbody crateBody = Body(crate);
        SphereCollider walker = Sphere("walker", new Vector3(-3f, 0.5f, 0f), 0.5f);
        Body(walker, kinematic: true);
        walker.GameObject.AddComponent<StepMover>().PerStep = new Vector3(0f, 0f, 0.02f);

        world.Frames(150, Step);
        // Without this the test could pass with a crate that is still awake and would say nothing
        // about sleeping bodies.
        Assert.True(crateBody.IsSleeping, "The crate should have come to rest and gone to sleep.");
        // Marks where the log stands, so that only the 20 steps run after the crate fell asleep
        // are counted.
        int before = log.Events.Count;
        world.Frames(20, Step);

        var recent = log.Events.Skip(before).ToList();
        Assert.Equal(20, recent.Count(e => e is { Kind: "stay", Other: "crate" }));
        Assert.Equal(20, recent.Count(e => e is { Kind: "stay", Other: "walker" }));
        Assert.DoesNotContain(recent, e => e.Kind != "stay");
        Assert.DoesNotContain(log.Events, e => e.Other == "ground");
        // Within a step the older collider comes first.
        Assert.Equal(new[] { "crate", "walker" }, recent.Take(2).Select(e => e.Other));
    }

    [Fact]
    public void A_trigger_on_a_child_tells_the_body_carrying_object_and_never_meets_its_own_body()
    {
        // The body and the capsule are on the dino, the trigger box on its child, the jaw, which
        // has no body of its own. Notices for the jaw are expected on both objects.
        using var world = new TestWorld();
        var dino = new GameObject("dino");
        var capsule = dino.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var rb = dino.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var dinoLog = dino.AddComponent<TriggerLog>();
        var jaw = new GameObject("jaw");
        jaw.Transform.SetParent(dino.Transform);
        jaw.Transform.LocalPosition = new Vector3(0f, 1f, 0.8f);
        var jawBox = jaw.AddComponent<BoxCollider>();
        jawBox.IsTrigger = true;
        var jawLog = jaw.AddComponent<TriggerLog>();
        SphereCollider prey = Sphere("prey", new Vector3(0f, 1f, 10f), 0.4f);
        Body(prey, kinematic: true);
        var preyLog = prey.GameObject.AddComponent<TriggerLog>();

        world.Frames(2, Step);
        // The jaw moves with the dino's body, so the dino's own capsule must not count as
        // something it met, and the prey is still far off.
        Assert.Empty(jawLog.Events);
        // The dinosaur's body moves; its jaw follows before triggers are tested.
        rb.Velocity = new Vector3(0f, 0f, 4.5f);
        // 100 steps of 0.02 s at 4.5 carry the dino 9 along z and the jaw to 9.8, inside the prey
        // at 10 with radius 0.4.
        world.Frames(100, Step);

        Assert.True(jawLog.Count("enter") == 1 && jawLog.Count("stay") > 0, "The jaw should have met the prey.");
        // The dino must receive the same notices in the same frames. The prey, in turn, is told of
        // the jaw, the object that holds the trigger, and not of the dino.
        Assert.Equal(jawLog.Events, dinoLog.Events);
        Assert.All(jawLog.Events, e => Assert.Equal("prey", e.Other));
        Assert.All(preyLog.Events, e => Assert.Equal("jaw", e.Other));
    }
}
