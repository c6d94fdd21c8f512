/*
 * Checks how the follow camera orbits, creates and loses its raptor, and how the small helpers for
 * rotation, camera syncing and canvas markers behave. Input comes from VirtualInput, whose axis
 * values stay set from frame to frame, so a test sets an axis once and then advances the world.
 * FollowCamera hands the camera a ready-made raptor. The spawn tests instead let the camera build
 * its own from a template, and for that the camera must be inactive until its spawn point is
 * assigned.
 */
using System.Numerics;
using Talon.Game.camera;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;

namespace Talon.Game.Tests.Navigation;

/// <summary>The follow camera and the small camera helpers, in a world with no scene loaded.</summary>
public class CameraTests
{
    private static (myCameraFollow Follow, GameObject Raptor) FollowCamera()
    {
        var raptor = new GameObject("Raptor");
        raptor.Transform.Position = new Vector3(5f, 1f, 5f);
        var go = new GameObject("Camera");
        myCameraFollow follow = go.AddComponent<myCameraFollow>();
        // Assigned directly, so the orbit tests need neither a template nor a spawn point.
        follow.Clone = raptor;
        return (follow, raptor);
    }

    [Theory]
    [InlineData(100f, new[] { 150f, 300f, 0f, 150f })]       // past 360 the yaw restarts at 0
    [InlineData(-100f, new[] { -150f, -300f, 0f, -150f })]
    [InlineData(120f, new[] { 180f, 360f, 0f, 180f })]       // exactly 360 is still allowed
    public void Dragging_the_yaw_past_a_full_turn_snaps_it_to_zero(float drag, float[] yaws)
    {
        using var world = new GameWorld();
        (myCameraFollow follow, _) = FollowCamera();
        // Set once and applied again each frame at 1.5 times its value. A drag of 100 gives 150,
        // then 300; the next step would be 450, so it drops to 0 and then climbs to 150 again.
        VirtualInput.SetAxis("Mouse X", drag);
        foreach (float expected in yaws)
        {
            world.Advance(GameWorld.Frame);
            Assert.Equal(expected, follow.x, 3);
        }
    }

    /// <summary>
    /// Strong drags end at the limits of 50 and 10 degrees, and a positive drag lowers the pitch.
    /// The drag of 4 lands between them at 24, which shows that values inside the range are not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(-100f, 50f)]
    [InlineData(100f, 10f)]
    [InlineData(4f, 24f)]
    public void The_pitch_stays_between_its_limits_so_the_camera_looks_down_from_behind(float drag, float pitch)
    {
        using var world = new GameWorld();
        (myCameraFollow follow, GameObject raptor) = FollowCamera();
        VirtualInput.SetAxis("Mouse Y", drag);
        world.Advance(GameWorld.Frame);

        Assert.Equal(pitch, follow.y, 3);
        Vector3 cam = follow.Transform.Position;
        Vector3 target = raptor.Transform.Position;
        // The distance stays 10 whatever the pitch; only the split between height and setback
        // changes. At 50 degrees the camera is about 7.7 above the raptor.
        Assert.Equal(10f, Vector3.Distance(cam, target), 3);
        Assert.True(cam.Y > target.Y, "the camera stands above the dinosaur");
        Assert.True(cam.Z < target.Z, "and behind it at yaw 0");
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(target - cam)) > 0.9999f, "looking at it");
    }

    [Fact]
    public void The_raptor_is_made_at_the_spawn_point_aligned_with_the_world_then_turned_a_quarter()
    {
        using var world = new GameWorld();
        var standIn = new Template("raptor stand-in", () => new GameObject("Velociraptor"));
        using var asset = new StandInAsset(myCameraFollow.TemplatePath, standIn);
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector3(12f, 2f, -4f);
        // A yaw and a roll that must not reach the raptor: added to the quarter turn, the yaw
        // would give 135 degrees and not the 90 expected below.
        spawn.Transform.Rotation = MathX.Euler(0f, 45f, 10f);

        var host = new GameObject("Camera");
        // Inactive while it is assembled, because the camera makes its raptor as soon as it is
        // activated and needs Template_origin by then. No frame passes before the clone is
        // checked.
        host.SetActive(false);
        myCameraFollow follow = host.AddComponent<myCameraFollow>();
        follow.Template_origin = spawn;
        host.SetActive(true);
        Assert.NotNull(follow.Clone);
        Assert.Equal(spawn.Transform.Position, follow.Clone!.Transform.Position);
        Assert.Equal(90f, follow.Clone.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, follow.Clone.Transform.EulerAngles.X, 2);

        world.Advance(GameWorld.Frame);
        // Once the raptor is gone the camera stops where it was.
        Vector3 before = follow.Transform.Position;
        world.Runtime.RemoveNow(follow.Clone);
        // A drag that would swing the camera round if it were still following something.
        VirtualInput.SetAxis("Mouse X", 30f);
        world.Advance(GameWorld.Frame);
        Assert.Equal(before, follow.Transform.Position);
    }

    [Fact]
    public void Without_its_template_the_follow_camera_makes_nothing_and_says_so()
    {
        using var world = new GameWorld();
        // Registers nothing under the template's path, so the load comes back empty. The camera
        // must then carry on through a frame without a clone and name the template in the log.
        using var missing = new StandInAsset(myCameraFollow.TemplatePath, null);
        var go = new GameObject("Camera");
        go.SetActive(false);
        myCameraFollow follow = go.AddComponent<myCameraFollow>();
        follow.Template_origin = new GameObject("Spawn");
        go.SetActive(true);
        world.Advance(GameWorld.Frame);
        Assert.Null(follow.Clone);
        Assert.True(world.Log.Contains("Velociraptor_SV_IP_MX"));
    }

    [Fact]
    public void The_helpers_keep_upright_follow_another_camera_and_move_markers_onto_the_canvas()
    {
        using var world = new GameWorld();
        var parent = new GameObject("Rolling");
        parent.Transform.Rotation = MathX.Euler(0f, 0f, 30f);
        var upright = new GameObject("Upright");
        // Without keeping its world pose the child takes on the parent's 30-degree roll, so a Z of
        // 0 later can only come from the component.
        upright.Transform.SetParent(parent.Transform, keepWorld: false);
        upright.AddComponent<CompensateRotation>();

        var leader = new GameObject("Leader");
        leader.Transform.Position = new Vector3(7f, 20f, -3f);
        leader.Transform.Rotation = MathX.Euler(0f, 70f, 0f);
        var follower = new GameObject("Follower");
        // Height 50 and pitch 90 are the follower's own and must survive; it takes only X, Z and
        // the yaw of 70 from its leader.
        follower.Transform.Position = new Vector3(0f, 50f, 0f);
        follower.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        follower.AddComponent<SyncCameras>().cam = leader.Transform;

        var canvas = new GameObject("OffScreenCanvas");
        canvas.AddComponent<OffScreenCanvasInstance>();
        var newer = new GameObject("NewerCanvas");
        // Added after the first canvas, so it is the one the marker must end up under.
        newer.AddComponent<OffScreenCanvasInstance>();
        var marker = new GameObject("Marker");
        marker.Transform.Position = new Vector3(3f, 4f, 0f);
        marker.AddComponent<SetMyParent>();

        world.Advance(GameWorld.Frame);

        Assert.Equal(0f, MathX.ToEuler(upright.Transform.Rotation).Z, 2);
        Assert.Equal(new Vector3(7f, 50f, -3f), follower.Transform.Position);
        Assert.Equal(70f, follower.Transform.EulerAngles.Y, 2);
        Assert.Equal(90f, follower.Transform.EulerAngles.X, 1);
        Assert.Same(newer.Transform, marker.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), marker.Transform.Position);
    }
}
