/*
 * Drives a whole level through scripted keyboard, mouse, pad and focus input and checks what a
 * desktop player would see. Each test builds its own DesktopLevel, scripts some input, steps
 * frames so that the game reads it, and then compares yaw, position, log counts or pause state
 * with values taken earlier. Input alone changes nothing until a frame is stepped, so the order is
 * script, step, assert. The last test closes the loop: it reads the world each frame and steers
 * from it, with NearestRed choosing the target and Steer setting the keys.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Services;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Controls;

/// <summary>The binding table, keyboard steering, the back key and focus, as a desktop player uses them.</summary>
public class DesktopControlsTests
{
    public enum Way { KeyE, Click, PadWest }

    /// <summary>
    /// Keeps the input down for two frames before letting go, so the game steps while it is held.
    /// The release is only scripted here, so the caller has to step further frames before the game
    /// can see it.
    /// </summary>
    private static void Press(DesktopLevel level, Way way)
    {
        switch (way)
        {
            case Way.KeyE:
                level.Input.Hold(Key.E);
                level.Frames(2);
                level.Input.Release(Key.E);
                break;
            case Way.Click:
                level.Input.PointAtScreen(new Vector2(640f, 330f));
                level.Input.Press();
                level.Frames(2);
                level.Input.ReleaseMouse();
                break;
            case Way.PadWest:
                level.Input.Hold(GamepadButton.West);
                level.Frames(2);
                level.Input.Release(GamepadButton.West);
                break;
        }
    }

    [Theory]
    [InlineData(Way.KeyE)]
    [InlineData(Way.Click)]
    [InlineData(Way.PadWest)]
    public void Every_way_to_bite_starts_the_same_kill_chain_as_the_on_screen_button(Way way)
    {
        using var level = new DesktopLevel();
        // The reward is checked as a difference from this reading, so the test doesn't depend on
        // how many coins a new world starts with.
        int coins = level.World.Prefs.GetInt(GameKeys.Coins);
        AnimalAI cow = level.RedAnimalAhead();
        Press(level, way);
        level.Seconds(1f);

        Assert.Equal(1, level.World.Log.Count("Bite is here"));
        Assert.Equal(0, level.World.Prefs.GetInt(GameKeys.Bite));
        Assert.True(cow.IsDead, $"the cow in front of the snout dies (health {cow.Health})");
        // levelKills is static, so an exact 1 in all three cases also needs each new level to
        // start its count from zero.
        Assert.Equal(1, level_manager.levelKills);
        Assert.Equal(coins + 10, level.World.Prefs.GetInt(GameKeys.Coins));
    }

    [Fact]
    public void A_drag_turns_the_camera_and_does_not_bite()
    {
        using var level = new DesktopLevel(mouse: "drag");
        float yaw = level.CameraYaw;
        level.Input.PointAtScreen(new Vector2(500f, 330f));
        level.Input.Press();
        // The pointer starts where the button went down and moves 12 pixels a frame, from 500 to
        // 668 on the last pass (i = 14). The button stays down throughout, and the half second
        // after the release gives a late bite time to show in the log.
        for (int i = 0; i < 15; i++)
        {
            level.Input.PointAtScreen(new Vector2(500f + 12f * i, 330f));
            level.Frames(1);
        }
        level.Input.ReleaseMouse();
        level.Seconds(0.5f);
        Assert.Equal(0, level.World.Log.Count("Bite is here"));
        Assert.True(DesktopLevel.Turned(yaw, level.CameraYaw) > 10f, "the drag turned the camera");
    }

    [Fact]
    public void D_and_the_right_arrow_steer_alike_a_tap_turns_a_little_and_a_hold_turns_steadily()
    {
        var turns = new List<(float Raptor, float Camera)>();
        // Each key gets a fresh level, so both start from the same state and their turns can be
        // compared after the loop.
        foreach (Key key in new[] { Key.D, Key.Right })
        {
            using var level = new DesktopLevel(keysSteer: "raptor");
            float raptor = level.RaptorYaw, camera = level.CameraYaw;
            level.Hold(key, 0.3f);
            // The key is already up here. The extra second lets the turn and the camera come to
            // rest, so the reading is the whole effect of the tap.
            level.Seconds(1f);
            turns.Add((DesktopLevel.Turned(raptor, level.RaptorYaw), DesktopLevel.Turned(camera, level.CameraYaw)));
            Assert.True(turns[^1].Raptor < 35f, $"a 0.3 s tap of {key} turned the raptor {turns[^1].Raptor:0.0}°");

            raptor = level.RaptorYaw;
            float total = 0f;
            // Adds up the turn of each frame instead of comparing start with end. An angle
            // difference folds back at 180°, so a steady 270° turn would read as only 90° if it
            // were measured once.
            for (int i = 0; i < 90; i++)
            {
                level.Input.Hold(key);
                level.Frames(1);
                total += MathF.Abs(Talon.Platform.Mathematics.MathX.DeltaAngle(raptor, level.RaptorYaw));
                raptor = level.RaptorYaw;
            }
            level.Input.Release(key);
            Assert.True(total >= 90f, $"holding {key} for 1.5 s turned the raptor only {total:0.0}°");
        }
        Assert.True(MathF.Abs(turns[0].Raptor - turns[1].Raptor) < 15f, $"the raptor turned {turns[0].Raptor:0.0}° for D, {turns[1].Raptor:0.0}° for the arrow");
        Assert.True(MathF.Abs(turns[0].Camera - turns[1].Camera) < 15f, $"the camera turned {turns[0].Camera:0.0}° for D, {turns[1].Camera:0.0}° for the arrow");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void With_the_keys_steering_the_raptor_Holding_W_the_raptor_runs_along_its_facing_and_the_camera_swings_round_behind_it(int mission)
    {
        using var level = new DesktopLevel(mission, keysSteer: "raptor");
        Vector3 from = level.Raptor.Position;
        // Used only in the failure message, to show how far apart the two began.
        float start = DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw);
        level.Hold(Key.W, 4f);
        Assert.True(Vector3.Distance(from, level.Raptor.Position) > 5f, "the raptor ran");
        Assert.True(DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw) < 15f,
            $"the camera looks {DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw):0}° off the raptor's facing after 4 s of W (it began {start:0}° off)");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void With_the_keys_steering_the_raptor_Holding_S_the_raptor_turns_and_runs_toward_the_camera_which_stays_put(int mission)
    {
        using var level = new DesktopLevel(mission, keysSteer: "raptor");
        float camera = level.CameraYaw;
        Vector3 from = level.Raptor.Position;
        level.Hold(Key.S, 2.5f);
        Assert.True(Vector3.Distance(from, level.Raptor.Position) > 3f, "the raptor ran");
        Assert.True(DesktopLevel.Turned(camera, level.CameraYaw) < 20f,
            $"the camera swung {DesktopLevel.Turned(camera, level.CameraYaw):0}° round after 2.5 s of S");
        // The camera looks at the raptor, so a raptor running toward it faces about 180° away from
        // the view. The limit of 150° leaves 30° of slack.
        Assert.True(DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw) > 150f,
            $"the raptor faces {DesktopLevel.Turned(level.RaptorYaw, level.CameraYaw):0}° off the camera's view, not toward the camera");
    }

    [Theory]
    [InlineData(0)]  // the orbit camera
    [InlineData(40)] // the follow camera
    public void The_quarter_turns_sit_on_Z_and_X(int mission)
    {
        using var level = new DesktopLevel(mission);
        float camera = level.CameraYaw;
        level.Hold(Key.X, 0.05f);
        level.Seconds(1f);
        // The signed difference is checked here, so X has to turn the yaw in the positive
        // direction. A quarter turn the other way would give about -90 and fail.
        Assert.InRange(Talon.Platform.Mathematics.MathX.DeltaAngle(camera, level.CameraYaw), 80f, 100f);
        level.Hold(Key.Z, 0.05f);
        level.Seconds(1f);
        // Compared with the yaw from before X, so Z passes only if it undoes the first turn.
        Assert.InRange(DesktopLevel.Turned(camera, level.CameraYaw), 0f, 10f);
    }

    [Theory]
    [InlineData(ControlModes.Standard)]
    [InlineData(ControlModes.ClassicStick)]
    public void Escape_pauses_a_second_escape_resumes_and_it_never_quits(int mode)
    {
        using var level = new DesktopLevel(controlMode: mode);
        var device = (FakeDeviceServices)PlatformServices.For(level.World.Runtime).Device;
        // W is never released in this test, so the pause has to stop a raptor whose run key is
        // still down.
        level.Input.Hold(Key.W);
        level.Seconds(0.5f);
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.True(level.Paused, "the first Escape pauses");
        Assert.Equal(GameManager.PausedTimeScale, Time.Scale);

        Vector3 at = level.Raptor.Position;
        // Frames go on being stepped while the game is paused, which gives the held key 60 chances
        // to move the raptor.
        level.Frames(60);
        Assert.True(Vector3.Distance(at, level.Raptor.Position) < 0.05f, $"a held W moved the paused raptor {Vector3.Distance(at, level.Raptor.Position):0.000} m");

        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.False(level.Paused, "the second Escape resumes");
        Assert.Equal(1f, Time.Scale);
        Assert.False(device.QuitRequested, "the back key never quits a level");
    }

    [Fact]
    public void A_pause_during_the_kill_view_resumes_into_the_view_and_the_hud_returns_when_it_ends()
    {
        using var level = new DesktopLevel();
        gamplaymanager menus = gamplaymanager.instance!;
        // Starts the view directly, without a bite or a kill, so only the pause and the view act
        // on the menus.
        MouseOrbit.instance!.PlayActionStart();
        level.Frames(2);
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.True(level.Paused);
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.False(level.Paused);
        Assert.True(menus.InActionView, "the letterbox stays up after the resume");
        Assert.False(menus.gameplaymenu!.GameObject.ActiveSelf, "the in-play panel stays hidden under the letterbox");

        // Waits the full length of the view plus half a second from the resume, which is enough
        // however little of it ran before the pause.
        level.Seconds(MouseOrbit.ActionSeconds + 0.5f);
        Assert.False(menus.InActionView);
        Assert.True(menus.gameplaymenu.GameObject.ActiveSelf, "the in-play panel is back once the view ends");
    }

    [Fact]
    public void Losing_the_focus_pauses_the_level_and_enter_presses_resume()
    {
        using var level = new DesktopLevel();
        level.Input.Focused = false;
        level.Frames(2);
        Assert.True(level.Paused);
        level.Input.Focused = true;
        level.Frames(5);
        Assert.True(level.Paused, "coming back does not resume by itself");
        level.Input.Tap(Key.Enter);
        level.Frames(2);
        Assert.False(level.Paused);
    }

    [Fact]
    public void With_the_keys_steering_the_raptor_a_new_player_clears_mission_0_with_the_keys_alone()
    {
        using var level = new DesktopLevel(keysSteer: "raptor");
        // The deadline is in game time, and it ends the loop if the raptor never clears the
        // mission.
        float until = Time.Now + 120f;
        float nextBite = 0f;
        while (!level.Game.LevelCleared && Time.Now < until)
        {
            AnimalAI? quarry = NearestRed(level.Raptor.Position);
            if (quarry is null)
            {
                // A frame has to be stepped even with no target. Without it the clock would stand
                // still and the loop would never reach its deadline.
                level.Frames(1);
                continue;
            }
            Vector3 to = quarry.Transform.Position - level.Raptor.Position;
            // Height is dropped so that the bite range is measured along the ground.
            to.Y = 0f;
            // Positive means the quarry lies toward D, negative toward A. With the raptor at 170°
            // and the quarry at -170° the result is 20, so D is held and the raptor takes the
            // short way round.
            float off = Talon.Platform.Mathematics.MathX.DeltaAngle(level.RaptorYaw, DesktopLevel.Yaw(to));
            // Both turn keys are set on each pass, so one is released when the other takes over.
            // Within 8° either side neither is held and the raptor runs straight.
            Steer(level.Input, Key.D, off > 8f);
            Steer(level.Input, Key.A, off < -8f);
            Steer(level.Input, Key.W, true);
            // Bites only within 3.2 m and 30° of the facing, and at least 0.8 s after the last
            // try, so E is not tapped on each frame of an approach.
            if (to.Length() < 3.2f && MathF.Abs(off) < 30f && Time.Now >= nextBite)
            {
                level.Input.Tap(Key.E);
                nextBite = Time.Now + 0.8f;
            }
            level.Frames(1);
        }
        Assert.True(level.Game.LevelCleared, $"mission 0 was not cleared in two minutes ({level_manager.levelKills} kills)");
    }

    private static void Steer(ScriptedInputSource input, Key key, bool on)
    {
        if (on) input.Hold(key);
        else input.Release(key);
    }

    /// <summary>
    /// Returns the closest living animal marked KillIt, or null when there is none. The caller asks
    /// again each frame, so the target changes as soon as one dies or another comes nearer.
    /// </summary>
    private static AnimalAI? NearestRed(Vector3 from)
    {
        AnimalAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (GameObject o in Runtime.Current!.Objects)
        {
            // The destroyed check comes first, so no component is looked up on a destroyed object.
            if (o.IsDestroyed || o.GetComponent<AnimalAI>() is not { } ai || ai.IsDead || ai.hitStatus != HitStatus.KillIt) continue;
            float d = Vector3.Distance(from, ai.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = ai;
            }
        }
        return best;
    }
}
