/*
 * Drives a DesktopLevel with stick, mouse and key input and compares the raptor's run over the
 * ground with the camera's yaw. In the view-steering tests the view or the raptor is turned first,
 * and AssertRuns then reads the yaw, holds a key and expects the run at that yaw plus an offset: 0
 * for W, 90 for D, -90 for A. Input stays in force until it is released or zeroed, so the order of
 * input and waiting calls is part of each test. The last test covers the two other settings,
 * raptor steering and drag mode, without the helpers.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;

namespace Talon.Game.Tests.Controls;

/// <summary>The keys run the raptor where the view looks, after the view was turned by the pad or the mouse.</summary>
public class ViewSteeringTests
{
    public enum Turn { RightStick, Mouse }

    private static void TurnView(DesktopLevel level, Turn way)
    {
        if (way == Turn.RightStick)
        {
            level.Input.SetAxis(GamepadAxis.RightX, 1f);
            level.Seconds(0.6f);
            level.Input.SetAxis(GamepadAxis.RightX, 0f);
        }
        else
        {
            // 36 frames of 15 units make a sweep of 540 units in all, spread out as a hand would
            // move the mouse.
            for (int i = 0; i < 36; i++)
            {
                level.Input.Move(new Vector2(15f, 0f));
                level.Frames(1);
            }
        }
        // Lets the view come to rest, since callers read its yaw next.
        level.Seconds(0.3f);
    }

    /// <summary>Holds key and checks the raptor's run between 0.4 s and 0.9 s after the press, in 0.1 s pieces, against the view's yaw turned by offset.</summary>
    private static void AssertRuns(DesktopLevel level, Key key, float offset, string what)
    {
        // Read before the press: it is the reference for each heading and for the check at the end
        // that the camera stayed put.
        float view = level.CameraYaw;
        level.Input.Hold(key);
        // The raptor gets this time to turn and pick up speed unjudged; the first piece then ends
        // at 0.3 + 0.1 = 0.4 s.
        level.Seconds(0.3f);
        Vector3 from = level.Raptor.Position;
        for (int piece = 0; piece < 6; piece++)
        {
            level.Seconds(0.1f);
            Vector3 run = level.Raptor.Position - from;
            from = level.Raptor.Position;
            // Height is dropped so that rising or falling ground counts neither as running nor in
            // the heading.
            run.Y = 0f;
            Assert.True(run.Length() > 0.05f, $"{what}: the raptor runs ({run.Length():0.00} m in 0.1 s)");
            float off = DesktopLevel.Turned(view + offset, DesktopLevel.Yaw(run));
            Assert.True(off <= 25f, $"{what}: {0.4f + piece * 0.1f:0.0} s after the press the raptor runs {off:0}° off where it should");
        }
        level.Input.Release(key);
        Assert.True(DesktopLevel.Turned(view, level.CameraYaw) < 2f, $"{what}: the camera turned {DesktopLevel.Turned(view, level.CameraYaw):0.0}° by itself while the mouse looks");
    }

    [Theory]
    [InlineData(0, Turn.RightStick, Key.W, 0f)]
    [InlineData(0, Turn.Mouse, Key.W, 0f)]
    [InlineData(0, Turn.RightStick, Key.D, 90f)]
    [InlineData(0, Turn.Mouse, Key.D, 90f)]
    [InlineData(40, Turn.RightStick, Key.W, 0f)]
    [InlineData(40, Turn.Mouse, Key.D, 90f)]
    public void After_the_view_turns_the_keys_run_where_it_looks(int mission, Turn way, Key key, float offset)
    {
        using var level = new DesktopLevel(mission);
        float before = level.CameraYaw;
        TurnView(level, way);
        // The turn must clearly exceed the 25° that AssertRuns tolerates, or a raptor still
        // running along the old yaw would pass.
        Assert.True(DesktopLevel.Turned(before, level.CameraYaw) > 45f, $"{way} turned the view only {DesktopLevel.Turned(before, level.CameraYaw):0}°");
        AssertRuns(level, key, offset, $"mission {mission}, {key} after the {way}");
    }

    [Fact]
    public void With_the_raptor_facing_the_camera_A_runs_it_to_the_views_left()
    {
        using var level = new DesktopLevel();
        level.Hold(Key.S, 1.5f);
        // Facing the camera, the raptor has the view's left on its own right, so steering by its
        // own heading would miss by about 180°.
        Assert.True(DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw) > 150f, "S turned the raptor toward the camera");
        AssertRuns(level, Key.A, -90f, "A with the raptor facing the camera");
    }

    [Fact]
    public void Keys_steer_raptor_keeps_the_heading_steering_and_drag_mode_swings_the_view_behind_only_after_a_while()
    {
        using (var level = new DesktopLevel(keysSteer: "raptor"))
        {
            float raptor = level.RaptorYaw;
            level.Hold(Key.D, 0.3f);
            level.Seconds(0.5f);
            float turned = DesktopLevel.Turned(raptor, level.RaptorYaw);
            // The upper bound keeps the turn well short of the 90° that D means when the view
            // steers.
            Assert.True(turned is > 2f and < 35f, $"a tap of D turns the raptor's own heading a little ({turned:0.0}°)");
        }
        using (var level = new DesktopLevel(mouse: "drag"))
        {
            Assert.False(InputSystem.For(level.World.Runtime).PointerCaptured, "drag captures nothing");
            level.Input.SetAxis(GamepadAxis.RightX, 1f);
            level.Seconds(0.4f);
            level.Input.SetAxis(GamepadAxis.RightX, 0f);
            level.Seconds(0.3f);
            // Two keys give a slanted run, so the raptor's heading differs from the view's and
            // there is something to swing behind.
            level.Input.Hold(Key.W);
            level.Input.Hold(Key.D);
            float view = level.CameraYaw;
            level.Seconds(1f);
            Assert.True(DesktopLevel.Turned(view, level.CameraYaw) < 2f, "for a moment after the stick the view stays where it was put");
            level.Seconds(3f);
            Assert.True(DesktopLevel.Turned(view, level.CameraYaw) > 10f, "then it swings gently behind the raptor running at a slant");
        }
    }
}
