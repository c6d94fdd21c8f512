/*
 * Loads mission 1 for each test, steps the world and judges the orbit camera by where its eye then
 * stands. Two tests have Place build a collider between head and eye; the third holds the vertical
 * look axis instead. Intrudes, called with the raptor's own body shape, is the check for solids,
 * raptor and ground, while distances from the head tell how far the eye was pulled in. The world
 * must be stepped after each change, since the eye is read from the transform the camera last
 * wrote.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Cameras;

/// <summary>
/// Where the orbit camera's eye ends up in a real level with the real raptor: a solid put on its line to
/// the head (a trunk, a rock, a log, an animal; a trunk so close behind that the eye is pulled onto the
/// tail) leaves the eye in front of it with the clearance and out of the raptor, a crown does not stop
/// it (foliage fades near the eye), and a drag up stops with the eye over the ground.
/// </summary>
public class EyeClearanceTests
{
    /// <summary>
    /// Tail gets the same capsule as Trunk from Place; only its distance differs, 1.6 m from the
    /// head along the ground.
    /// </summary>
    public enum Thing { Trunk, Rock, Log, Crown, Animal, Tail }

    [Theory]
    [InlineData(Thing.Trunk)]
    [InlineData(Thing.Rock)]
    [InlineData(Thing.Log)]
    [InlineData(Thing.Crown)]
    [InlineData(Thing.Animal)]
    [InlineData(Thing.Tail)]
    public void A_thing_on_the_line_to_the_head_leaves_the_eye_outside_every_solid_and_above_the_ground(Thing thing)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(1));
        world.Advance(1f);
        MouseOrbit orbit = MouseOrbit.instance!;
        Transform head = orbit.sightPoint!;
        Vector3 before = orbit.Transform.Position;
        Vector3 line = before - head.Position;
        // The eye must not be straight above the head: a flattened line of zero length would
        // normalize to NaN.
        Vector3 flat = Vector3.Normalize(line with { Y = 0f });
        float across = new Vector2(line.X, line.Z).Length();
        // Where on the line it stands, measured along the ground from under the head.
        float at = thing == Thing.Tail ? 1.6f : across * 0.55f;
        Vector3 foot = head.Position with { Y = orbit.viewTarget!.Position.Y } + flat * at;
        float lineHeight = head.Position.Y + line.Y * (at / across);
        Place(thing, foot, flat, lineHeight);
        world.Advance(0.2f);

        Vector3 eye = orbit.Transform.Position;
        CameraBodyShape body = orbit.viewTarget.GameObject.GetComponentInParent<CameraBodyShape>()!;
        Assert.False(orbit.clearance.Intrudes(eye, body), $"the eye at {eye} stands in a solid, in the raptor or under a metre over the ground");
        // Measured against the terrain itself, independently of Intrudes, with 2 cm of slack on
        // the metre.
        Assert.True(eye.Y >= Terrain.Active!.SampleHeight(eye) + 0.98f, "the eye keeps a metre over the ground");
        // Taken along the ground like the thing's own distance, so the two can be compared
        // whatever the line's slope.
        float reach = Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(head.Position.X, head.Position.Z));
        if (thing == Thing.Crown)
        {
            // Foliage is no solid: the eye goes on into it, where it is not drawn near the eye.
            Assert.True(reach > at - CrownRadius + 0.5f, $"a crown does not stop the eye in front of it ({reach:0.00} m from the head, the crown's face at {at - CrownRadius:0.00} m)");
        }
        else if (thing != Thing.Tail)
        {
            // The distance is to the thing's centre, which is enough because Intrudes has already
            // ruled out an eye inside it. Tail is held only to the checks above.
            Assert.True(reach < at, $"the eye stands in front of the {thing} ({reach:0.00} m from the head along the ground, the {thing} at {at:0.00} m)");
        }
    }

    [Fact]
    public void Once_a_trunk_is_gone_the_eye_goes_back_out_smoothly_instead_of_jumping()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(1));
        world.Advance(1f);
        MouseOrbit orbit = MouseOrbit.instance!;
        Vector3 head = orbit.sightPoint!.Position, before = orbit.Transform.Position;
        Vector3 flat = Vector3.Normalize((before - head) with { Y = 0f });
        // The line height is passed as 0 because a trunk ignores it: its capsule stands on the
        // foot and reaches 12 m up.
        GameObject trunk = Place(Thing.Trunk, head with { Y = orbit.viewTarget!.Position.Y } + flat * 3f, flat, 0f);
        world.Advance(0.2f);
        float pulled = Vector3.Distance(orbit.Transform.Position, head);
        Assert.True(pulled < 3f, $"the trunk pulls the eye in ({pulled:0.00} m from the head)");

        // Sunk by 50 m, the 12 m trunk lies wholly below the line while its object stays in the
        // world.
        trunk.Transform.Position += new Vector3(0f, -50f, 0f);
        world.Runtime.Step(GameWorld.Frame);
        float step = Vector3.Distance(orbit.Transform.Position, head) - pulled;
        // One frame may move the eye out by no more than its speed allows, plus 5 cm; the lower
        // bound of 0 also rejects a move further in.
        Assert.InRange(step, 0f, orbit.clearance.outSpeed * GameWorld.Frame + 0.05f);
        world.Advance(2f);
        Assert.True(Vector3.Distance(orbit.Transform.Position, before) < 0.3f, "two seconds later the eye is back where it stood");
    }

    [Fact]
    public void A_drag_up_to_the_pitch_limit_keeps_the_eye_a_metre_over_the_ground_and_a_drag_down_holds_at_sixty()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(1));
        MouseOrbit orbit = MouseOrbit.instance!;
        CameraBodyShape body = orbit.viewTarget!.GameObject.GetComponentInParent<CameraBodyShape>()!;
        // Set once and left standing, so the drag pushes on through all 90 frames; the eye is
        // checked after each one, as a dip on the way would not show at the end.
        VirtualInput.SetAxis(VirtualAxes.MouseY, 50f);
        for (int frame = 0; frame < 90; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            Vector3 eye = orbit.Transform.Position;
            Assert.False(orbit.clearance.Intrudes(eye, body), $"frame {frame}: the eye at {eye} is under a metre over the ground or in a solid");
        }
        // Dragging up lowers the angle, so ending over 10° above the minimum shows that something
        // other than the bare limit stopped it.
        Assert.True(orbit.v > orbit.minVerticalAngle + 10f, $"the drag up stops short of the bare limit, at {orbit.v:0.0}°");
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, orbit.Transform.Rotation);
        Assert.True(forward.Y > 0f, "at the limit the camera looks up past the raptor");

        VirtualInput.SetAxis(VirtualAxes.MouseY, -50f);
        world.Advance(0.5f);
        VirtualInput.SetAxis(VirtualAxes.MouseY, 0f);
        Assert.Equal(orbit.maxVerticalAngle, orbit.v, 3);
    }

    /// <summary>
    /// Shared by Place and the crown's assertion, so the face the eye must pass moves with the
    /// collider's size.
    /// </summary>
    private const float CrownRadius = 1.7f;

    /// <summary>
    /// Puts the object's origin at the foot and turns its z axis along the flat line. Collider
    /// centres are local, so subtracting the foot's height from the line's sets rock, log, crown
    /// and animal right on the line.
    /// </summary>
    private static GameObject Place(Thing thing, Vector3 foot, Vector3 flat, float lineHeight)
    {
        int obstacle = CameraLayers.Obstacle;
        var o = new GameObject(thing.ToString());
        o.Transform.Position = foot;
        o.Transform.Rotation = MathX.LookRotation(flat);
        switch (thing)
        {
            case Thing.Trunk:
            case Thing.Tail:
                o.Layer = obstacle;
                var trunk = o.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.4f;
                trunk.Height = 12f;
                trunk.Center = new Vector3(0f, 6f, 0f);
                break;
            case Thing.Rock:
                o.Layer = obstacle;
                var rock = o.AddComponent<SphereCollider>();
                rock.Radius = 1.4f;
                rock.Center = new Vector3(0f, lineHeight - foot.Y, 0f);
                break;
            case Thing.Log:
                o.Layer = obstacle;
                var log = o.AddComponent<CapsuleCollider>();
                // The local x axis runs across the line, so the log blocks it with its side and
                // not its end.
                log.Axis = CapsuleAxis.X;
                log.Radius = 0.5f;
                log.Height = 5f;
                log.Center = new Vector3(0f, lineHeight - foot.Y, 0f);
                break;
            case Thing.Crown:
                // The layer is what sets a crown apart from a rock here: both are spheres centred
                // on the line, but only the rock is an obstacle to the eye.
                o.Layer = CameraLayers.Canopy;
                var crown = o.AddComponent<SphereCollider>();
                crown.Radius = CrownRadius;
                crown.Center = new Vector3(0f, lineHeight - foot.Y, 0f);
                break;
            case Thing.Animal:
                o.Layer = CameraLayers.Prey;
                var hide = o.AddComponent<BoxCollider>();
                hide.Size = new Vector3(2.4f, 1.6f, 1f);
                hide.Center = new Vector3(0f, lineHeight - foot.Y, 0f);
                break;
        }
        return o;
    }
}
