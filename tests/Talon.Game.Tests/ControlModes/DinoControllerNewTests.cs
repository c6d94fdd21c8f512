/*
 * Drives a DinoControllerNew on a bare game object, with no level loaded, and checks its timing
 * frame by frame. The constructor builds an animator, an audio source and two test clips, then
 * runs one frame; each test calls the controller's methods or sets a virtual axis and lets the
 * bench advance. Results are read from the animator flags, the prefs, the bench's sound record and
 * the static BiteAttack flag.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Driving;

/// <summary>The direct-button controller: the timed bite, the push that never stops, waking, footsteps.</summary>
public sealed class DinoControllerNewTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 s set the resolution of the timing checks below; the 1.1 s bite spans 55 of
    /// them.
    /// </summary>
    private readonly Bench _bench = new(0.02f);
    private readonly DinoControllerNew _dino;
    private readonly SoundClip _bite = Bench.Clip("bite", 0.8f);
    private readonly SoundClip _step = Bench.Clip("step", 0.1f);

    public DinoControllerNewTests()
    {
        // The animator has to declare the parameters that the tests read back as well as the ones
        // the controller sets.
        var controller = new AnimatorController("Test");
        controller.AddFloat(DinoParameters.move).AddBool(DinoParameters.Bite).AddBool(DinoParameters.Sleep)
            .AddBool(DinoParameters.Eat).AddBool(DinoParameters.Jump);
        controller.AddLayer("Base Layer").AddState("Grounded");
        var go = new GameObject("Dino");
        go.AddComponent<Animator>().Controller = controller;
        go.AddComponent<AudioSource>();
        _dino = go.AddComponent<DinoControllerNew>();
        _dino.BiteSound = _bite;
        _dino.WalkSound = _step;
        _bench.Frames(1);
    }

    public void Dispose() => _bench.Dispose();

    private Animator Anim => _dino.anim!;

    [Fact]
    public void A_bite_lasts_1_1_seconds_a_second_press_is_refused_silently_and_the_dinosaur_walks_on()
    {
        VirtualInput.SetAxis("Vertical", 1f);
        // The dinosaur is already walking when the bite begins, so the distance check measures a
        // push that carries on, not one that starts.
        _bench.Seconds(1f);
        int logged = _bench.World.Log.Lines.Count;

        _dino.Bite();
        Assert.Equal(1, _bench.World.Prefs.GetInt(GameKeys.Bitting));
        Assert.True(Anim.GetBool(DinoParameters.Bite));
        // Counted after the first bite, so its own sound is included and any increase must come
        // from the refused press.
        int sounds = _bench.Sound.PlayCount;
        Vector3 before = _dino.Transform.Position;

        _bench.Seconds(0.5f);
        _dino.Bite();
        Assert.Equal(sounds, _bench.Sound.PlayCount);
        // More than 2 units in half a second, which a dinosaur halted by the bite could not cover.
        Assert.True(_dino.Transform.Position.Z > before.Z + 2f, "the dinosaur is pushed during the bite");

        // 0.5 + 0.58 = 1.08 s, just short of the end; the two frames after it reach 1.12 s. Had
        // the second press restarted the bite, it would still be running then.
        _bench.Seconds(0.58f);
        Assert.True(DinoControllerNew.BiteAttack, "still biting just before 1.1 seconds");
        _bench.Frames(2);
        Assert.False(DinoControllerNew.BiteAttack);
        Assert.False(Anim.GetBool(DinoParameters.Bite));
        Assert.Equal(0, _bench.World.Prefs.GetInt(GameKeys.Bitting));
        Assert.Equal(logged, _bench.World.Log.Lines.Count);
    }

    [Fact]
    public void Pushing_the_stick_ends_sleep_and_eating_in_the_same_frame()
    {
        _dino.Sleep();
        Assert.True(Anim.GetBool(DinoParameters.Sleep));
        _dino.y = 0.5f;
        VirtualInput.SetAxis("Vertical", 1f);
        _bench.Frames(1);
        Assert.False(Anim.GetBool(DinoParameters.Sleep));

        // The axis is still at 1 from above, so eating ends on the next frame without a new push.
        _dino.Eating();
        Assert.True(Anim.GetBool(DinoParameters.Eat));
        _bench.Frames(1);
        Assert.False(Anim.GetBool(DinoParameters.Eat));
        Assert.Equal(_dino.z, Anim.GetFloat(DinoParameters.move));
    }

    [Fact]
    public void A_footstep_due_while_the_bite_sound_plays_is_dropped()
    {
        _dino.DinoStep();
        Assert.Equal(_step, _bench.Sound.LastClip);
        // Longer than the 0.1 s step clip, so the footstep is over before the bite sounds.
        _bench.Seconds(0.2f);

        _dino.Bite();
        int afterBite = _bench.Sound.PlayCount;
        _dino.DinoStep();
        Assert.Equal(afterBite, _bench.Sound.PlayCount);

        // The 0.8 s bite clip has ended, but the 1.1 s bite has not. A step is heard again here,
        // so it is the sound that holds footsteps back and not the bite state.
        _bench.Seconds(1f);
        _dino.DinoStep();
        Assert.Equal(afterBite + 1, _bench.Sound.PlayCount);
    }

    [Fact]
    public void The_request_keys_of_the_level_buttons_stay_untouched()
    {
        // A controller that answered these requests would reset the keys; all four must still read
        // 1 after five frames.
        foreach (string key in new[] { GameKeys.Bite, GameKeys.sleep, GameKeys.eat, GameKeys.jump }) _bench.World.Prefs.SetInt(key, 1);
        _bench.Frames(5);
        foreach (string key in new[] { GameKeys.Bite, GameKeys.sleep, GameKeys.eat, GameKeys.jump }) Assert.Equal(1, _bench.World.Prefs.GetInt(key));
        Assert.False(DinoControllerNew.BiteAttack);
    }
}
