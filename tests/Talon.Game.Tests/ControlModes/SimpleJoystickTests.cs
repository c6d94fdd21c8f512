/*
 * Exercises SimpleJoystick with a plain game object as its dinosaur and checks the path from
 * finger to movement. Press and Drag shape the deflection into two static axes, and the frames
 * that follow turn those axes into movement, rotation, clips and footsteps. Some tests send many
 * drags without a frame between them to settle an axis, others write the axis directly to skip the
 * easing. The constructor wires the stick while its canvas is inactive and then activates it, so
 * each test starts with a complete, enabled stick.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Driving;

/// <summary>The joystick that drives a dinosaur by itself: stick shaping, per-frame push, clips, footsteps, bite.</summary>
public sealed class SimpleJoystickTests : IDisposable
{
    private static readonly Vector2 Centre = new(200f, 200f);

    private readonly Bench _bench = new();
    private readonly SimpleJoystick _stick;
    private readonly GameObject _dino;
    private readonly ClipPlayer _clips;
    private readonly SoundClip _walking = Bench.Clip("walkshort", 0.1f);

    public SimpleJoystickTests()
    {
        _dino = new GameObject("Dino");
        _clips = _dino.AddComponent<ClipPlayer>();
        // Each clip is one second long, and the stick is given these same clip objects below, so
        // IsPlaying can be asked by name.
        foreach (string name in new[] { "idle", "walk", "run", "bite" }) _clips.AddClip(new AnimationClip(name, 1f));

        Canvas canvas = UiBuilder.CreateCanvas("Stick");
        // Kept inactive until the stick has its images, player and clips, so the component is not
        // enabled half wired.
        canvas.GameObject.SetActive(false);
        Image pad = UiBuilder.CreateImage("Base", canvas.Transform, Centre, new Vector2(160f, 160f), Color.White, UiBuilder.BottomLeft);
        Image knob = UiBuilder.CreateImage("Knob", canvas.Transform, Centre, new Vector2(80f, 80f), Color.White, UiBuilder.BottomLeft);
        canvas.GameObject.AddComponent<AudioSource>();
        _stick = canvas.GameObject.AddComponent<SimpleJoystick>();
        _stick.JoystickBase = pad;
        _stick.Stick = knob;
        _stick.player = _dino;
        _stick.idle = _clips["idle"]!.Clip;
        _stick.walk = _clips["walk"]!.Clip;
        _stick.running = _clips["run"]!.Clip;
        _stick.bite = _clips["bite"]!.Clip;
        canvas.GameObject.SetActive(true);
        _bench.Frames(1);
        _stick.walking = _walking;
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The axes are static and belong to the enabled stick, so these shortcuts need one to exist.
    /// </summary>
    private static float Vertical => SimpleJoystick.VerticalAxis!.Value;

    private static float Horizontal => SimpleJoystick.HorizintalAxis!.Value;

    /// <summary>Presses at the centre and drags to a deflection (fractions of the range).</summary>
    private void Deflect(float h, float v)
    {
        _stick.Press(Centre);
        // One drag is one easing step, so an eased axis is only part of the way to its aim after
        // this call. Deflect(0.5, 0) puts the finger half the movement range to the right.
        _stick.Drag(Centre + new Vector2(h, v) * _stick.MovementRange);
    }

    [Fact]
    public void The_axes_are_registered_under_their_names_while_enabled()
    {
        Assert.True(VirtualInput.AxisExists("Horizontal"));
        Assert.True(VirtualInput.AxisExists("Vertical"));
        _stick.Enabled = false;
        Assert.False(VirtualInput.AxisExists("Vertical"));
    }

    [Fact]
    public void Full_backward_stick_is_minus_0_45_at_once_and_walks_back_0_09_a_frame()
    {
        Deflect(0f, -1f);
        // Backward does not ease: a single drag gives the whole value, unlike the turn axis and
        // the forward push.
        Assert.Equal(-0.45f, Vertical);

        _bench.Frames(1);
        // The push is 0.2 a frame times the axis value, and 0.2 × -0.45 = -0.09.
        Assert.Equal(-0.09f, _dino.Transform.Position.Z, 4);
        Assert.True(_clips.IsPlaying("walk"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-0.5f, -0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_turn_value_aims_at_the_square_of_the_sideways_deflection(float deflection, float aim)
    {
        // The aim keeps the sign of the deflection: -0.5 gives -0.25. A deflection of 0.1 would
        // square to 0.01 but must give 0, so small movements fall in a dead zone.
        Deflect(deflection, 0f);
        // The share of the remaining distance covered by one drag. At a smoothed delta of 1/60 s
        // it is 0.05, so an aim of 0.25 reads 0.0125 after the first drag.
        float fraction = 3f * Time.SmoothDelta;
        Assert.Equal(aim * fraction, Horizontal, 5);

        // A finger that keeps moving brings the value to its aim; one held still leaves it where it is.
        for (int i = 0; i < 400; i++) _stick.Drag(Centre + new Vector2(deflection * _stick.MovementRange, i % 2));
        // The distance left shrinks by the same share each time; with a share of 0.05, 0.95 to the
        // power 400 is far below the three decimals compared.
        Assert.Equal(aim, Horizontal, 3);
    }

    [Fact]
    public void Full_forward_stick_runs_0_2_a_frame_and_release_stops_at_once_with_the_idle_clip()
    {
        Deflect(0f, 1f);
        // The sideways wobble of one unit makes each drag a real movement while the forward
        // deflection stays full. No frame runs here, so the dinosaur has not moved when the next
        // frame is measured.
        for (int i = 0; i < 600; i++) _stick.Drag(Centre + new Vector2(i % 2, _stick.MovementRange));
        Assert.Equal(1f, Vertical, 3);
        _bench.Frames(1);
        float z = _dino.Transform.Position.Z;
        Assert.Equal(0.2f, z, 3);
        Assert.True(_clips.IsPlaying("run"));

        _stick.Release();
        _bench.Frames(2);
        // Compared without a tolerance: no easing out and no last push is allowed after the
        // release.
        Assert.Equal(z, _dino.Transform.Position.Z);
        Assert.Equal(0f, Vertical);
        Assert.Equal(0f, Horizontal);
        Assert.True(_clips.IsPlaying("idle"));
    }

    [Fact]
    public void A_full_turn_value_turns_the_dinosaur_50_degrees_a_second()
    {
        Deflect(1f, 0f);
        // Sets the turn to full at once; the eased start would otherwise take degrees off the
        // one-second total. The finger stays at full deflection, so the aim agrees with the
        // written value.
        SimpleJoystick.HorizintalAxis!.Update(1f);
        _bench.Seconds(1f);
        Assert.Equal(50f, _dino.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(0.5f, SimpleJoystick.WalkStepPeriod)]
    [InlineData(1f, SimpleJoystick.RunStepPeriod)]
    public void Footsteps_sound_every_half_second_walking_and_every_0_3_seconds_running(float vertical, float period)
    {
        Deflect(0f, vertical);
        // Starts at the speed under test, so the first intervals are not mixed with those of the
        // easing.
        SimpleJoystick.VerticalAxis!.Update(vertical);
        var times = new List<float>();
        int heard = _bench.Sound.PlayCount;
        for (int i = 0; i < 180; i++)
        {
            // One frame at a time, so a rise in the play count dates the footstep to the frame it
            // sounded in.
            _bench.Frames(1);
            if (_bench.Sound.PlayCount == heard) continue;
            heard = _bench.Sound.PlayCount;
            times.Add(Time.Now);
            Assert.Equal(_walking, _bench.Sound.LastClip);
            Assert.Equal(0.5f, _bench.Sound.LastVolume, 3);
        }
        // A step can wait up to one frame beyond its period. At 60 frames a second that guarantees
        // 5 steps walking (3 / 0.517) and 9 running (3 / 0.317).
        Assert.True(times.Count >= (int)(3f / (period + _bench.FrameTime)), $"{times.Count} footsteps in 3 seconds");
        // Steps fall on frames, so a gap may run over by one frame but never under the period;
        // 1e-4 absorbs float rounding.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], period - 1e-4f, period + _bench.FrameTime + 1e-4f);
    }

    [Fact]
    public void A_second_bite_within_the_second_neither_sounds_again_nor_lengthens_the_bite()
    {
        // The 0.3 s sound is over before the second press at 0.5 s, so that press is silent
        // because the bite refuses it, not because a sound is still playing.
        _stick.biteSound = Bench.Clip("DinoBite", 0.3f);
        _stick.biteAnimation();
        Assert.Equal(1, _bench.World.Prefs.GetInt(GameKeys.Bitting));
        int heard = _bench.Sound.PlayCount;
        _bench.Seconds(0.5f);
        Assert.True(_clips.IsPlaying("bite"), "the bite clip shows while no finger is on the stick");

        _stick.biteAnimation();
        Assert.Equal(heard, _bench.Sound.PlayCount);
        // 1.02 s after the first press. A second press that restarted the second would keep the
        // bite on until 1.5 s.
        _bench.Seconds(0.52f);
        Assert.False(_stick.attackEnabled);
        Assert.Equal(0, _bench.World.Prefs.GetInt(GameKeys.Bitting));
    }

    [Fact]
    public void The_back_key_never_quits_and_a_stick_held_still_keeps_pushing()
    {
        var device = (Talon.Platform.Services.FakeDeviceServices)Talon.Platform.Services.PlatformServices.For(_bench.World.Runtime).Device;
        _bench.Input.Hold(Key.Escape);
        Deflect(0f, 1f);
        // No further drag is sent, so the easing must go on inside the frames themselves.
        _bench.Frames(120);
        Assert.False(device.QuitRequested, "quitting belongs to the menu");
        Assert.True(Vertical > 0.95f, $"a stick held still eases on to its deflection, read {Vertical}");
        // Full speed throughout would be 120 × 0.2 = 24; the lower bound leaves room for the eased
        // start.
        Assert.True(_dino.Transform.Position.Z > 15f, $"and keeps pushing, moved {_dino.Transform.Position.Z}");
    }
}
