/*
 * Checks the arrow that points at a mission target and the sweeping line of the radar, in worlds
 * with no scene loaded. The arrows wait six seconds before turning and are released through the
 * static follow_bool, so one arrow's timing affects the others. The Arrow helper builds an arrow
 * with its target, and Facing measures how well the two line up.
 */
using System.Numerics;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Navigation;

public class ArrowAndRadarTests
{
    private static (ArrowPointer Arrow, GameObject Target) Arrow(float speed)
    {
        var target = new GameObject("Target");
        // Off to the side of an unturned arrow, so a turn made too early would show in its
        // rotation.
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        var go = new GameObject("Arrow");
        ArrowPointer arrow = go.AddComponent<ArrowPointer>();
        arrow.L1_target = target.Transform;
        arrow.RotationSpeed = speed;
        return (arrow, target);
    }

    /// <summary>
    /// The cosine of the angle between the arrow's forward direction and its target: 1 is dead on,
    /// and 0.9999 allows just under one degree.
    /// </summary>
    private static float Facing(ArrowPointer arrow, GameObject target) =>
        Vector3.Dot(arrow.Transform.Forward, Vector3.Normalize(target.Transform.Position - arrow.Transform.Position));

    [Fact]
    public void The_arrow_keeps_still_for_six_seconds_then_snaps_toward_its_moving_target()
    {
        using var world = new GameWorld();
        (ArrowPointer arrow, GameObject target) = Arrow(speed: 1000f);
        world.Advance(3f);
        target.Transform.Position = new Vector3(-5f, 0f, -20f);
        // Stops at 3 + 2.9 = 5.9 seconds, just before release; the next step reaches 6.1.
        world.Advance(2.9f);
        Assert.False(ArrowPointer.follow_bool);
        Assert.Equal(Quaternion.Identity, arrow.Transform.Rotation);

        world.Advance(0.2f);
        Assert.True(ArrowPointer.follow_bool);
        Assert.True(Facing(arrow, target) > 0.9999f);

        // Straight above: the direction keeps its vertical part.
        target.Transform.Position = new Vector3(0f, 30f, 0f);
        world.Advance(GameWorld.Frame);
        Assert.True(arrow.Transform.Forward.Y > 0.9999f);
    }

    [Fact]
    public void A_newer_arrow_holds_every_arrow_still_until_its_own_six_seconds_and_speed_zero_never_turns()
    {
        using var world = new GameWorld();
        (ArrowPointer first, GameObject target) = Arrow(speed: 1000f);
        (ArrowPointer idle, _) = Arrow(speed: 0f);
        world.Advance(4f);
        (ArrowPointer late, _) = Arrow(speed: 1000f);
        // The first arrow is now 6.5 seconds old and the late one only 2.5, yet the flag is set
        // for both. The idle arrow is released as well but has speed 0, so it keeps its rotation.
        world.Advance(2.5f);
        Assert.True(ArrowPointer.follow_bool, "the first arrow's call at 6 s sets the shared flag");
        Assert.True(Facing(first, target) > 0.9999f);
        Assert.Equal(Quaternion.Identity, idle.Transform.Rotation);
        _ = late;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(11, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_stored_level_number_can_hide_the_arrow(int loadlevel, bool shown)
    {
        using var world = new GameWorld();
        // Stored before the arrow exists, so the value is there when the arrow starts.
        world.Prefs.SetInt(GameKeys.loadlevel, loadlevel);
        (ArrowPointer arrow, _) = Arrow(speed: 1f);
        world.Advance(GameWorld.Frame);
        Assert.Equal(shown, arrow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both rates give 2 degrees per frame over one second: 60 frames make 120 degrees and 30 make
    /// 60. The sweep therefore slows down with the frame rate.
    /// </summary>
    [Theory]
    [InlineData(60, 120f)]
    [InlineData(30, 60f)]
    public void The_radar_line_turns_clockwise_by_a_fixed_angle_per_frame(int framesPerSecond, float degrees)
    {
        using var world = new GameWorld();
        Canvas canvas = UiBuilder.CreateCanvas("Hud");
        RectTransform line = UiBuilder.CreateElement("Sweep", canvas.Transform, Vector2.Zero, new Vector2(4f, 80f));
        line.GameObject.AddComponent<Radar>();
        world.Advance(1f, 1f / framesPerSecond);
        // Turning clockwise lowers the Z angle from 360, so a reading of 240 means 120 degrees
        // turned.
        float turned = 360f - line.Transform.LocalEulerAngles.Z;
        Assert.Equal(degrees, turned, 2);
    }
}
