/*
 * Builds display animals by hand from bare GameObjects on a Bench, so no scene is loaded. A test
 * fills in a component's fields, steps a frame to let it start, then advances by frames or seconds
 * and compares tags, clips, active state or sounds with what the timing predicts. xUnit creates a
 * new instance for each test case, so every case has its own bench, and Dispose ends it.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.Tests.Ambient;

/// <summary>The display animals: the model row with its button, the idle loops, blinking and event sounds.</summary>
public sealed class DisplayAnimalTests : IDisposable
{
    private readonly Bench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Six_presses_of_Next_Animal_walk_the_Player_tag_round_the_row_and_log_each_index()
    {
        var models = new GameObject?[6];
        for (int i = 0; i < 6; i++) models[i] = new GameObject("Model" + i);
        animal_models row = new GameObject("Row").AddComponent<animal_models>();
        row.animals = models;
        // The first frame has to run before any press: it is what puts the Player tag on index 0
        // and notselected on the others.
        _bench.Frames(1);
        Assert.Equal(GameTags.Player, models[0]!.Tag);
        Assert.All(models.Skip(1), m => Assert.Equal(GameTags.notselected, m!.Tag));

        var logged = new List<string>();
        for (int press = 1; press <= 6; press++)
        {
            // The log's length is noted before the press, so skipping that many messages
            // afterwards leaves what this press wrote.
            int before = _bench.World.Log.Lines.Count;
            // The middle of the button, low on the left of the window.
            _bench.Input.PointerPosition = animal_models.ButtonCentre(1280f, 720f);
            _bench.Input.Press();
            _bench.Frames(1);
            _bench.Input.ReleaseMouse();
            _bench.Frames(1);
            logged.AddRange(_bench.World.Log.Messages.Skip(before));
            Assert.Single(models, m => m!.Tag == GameTags.Player);
            // Presses 1 to 5 select the index of the same number, and press 6 gives 6 % 6 = 0,
            // back at the start of the row.
            Assert.Equal(GameTags.Player, models[press % 6]!.Tag);
        }
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "0" }, logged);
    }

    /// <summary>
    /// Matching is by exact case: ZEBRA gets idleLookAround, while zebra matches nothing and keeps
    /// the sceneClip that was set beforehand.
    /// </summary>
    [Theory]
    [InlineData("ZEBRA", "idleLookAround")]
    [InlineData("ELEPHANT", "idleEat")]
    [InlineData("GOAT", "angry1")]
    [InlineData("GOAT1", "idleEat")]
    [InlineData("zebra", "sceneClip")]
    public void The_idle_clip_follows_the_exact_model_name_and_loops_from_two_seconds(string name, string clip)
    {
        var model = new GameObject(name);
        // The model stays inactive until its clips and idle_anim are set, so the components start
        // with everything in place. Automatic play is off, so that a clip heard of later was
        // started by animationss.
        model.SetActive(false);
        ClipPlayer player = model.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (string c in new[] { "idleLookAround", "idleEat", "angry1", "sceneClip" }) player.AddClip(new AnimationClip(c, 1f));
        animationss idle = model.AddComponent<animationss>();
        idle.idle_anim = "sceneClip";
        model.SetActive(true);
        _bench.Frames(1);
        Assert.Equal(clip, idle.idle_anim);

        // The two waits sit either side of the two-second mark: nothing plays at about 1.9
        // seconds, and the clip runs at about 2.1.
        _bench.Seconds(1.9f);
        Assert.False(player.IsPlayingAny);
        _bench.Seconds(0.2f);
        Assert.True(player.IsPlaying(clip));
    }

    [Fact]
    public void A_blinking_object_turns_every_0_4_seconds_and_keeps_blinking_while_hidden()
    {
        var chip = new GameObject("Hint");
        anim blink = chip.AddComponent<anim>();
        _bench.Frames(1);
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // The third sample is true again after a hidden stretch, which needs the timer to run
            // on while the object is inactive.
            _bench.Seconds(0.4f);
            seen.Add(chip.ActiveSelf);
            Assert.Equal(blink.haloo, chip.ActiveSelf);
        }
        Assert.Equal(new[] { true, false, true, false }, seen);
    }

    [Fact]
    public void An_event_sound_is_dropped_while_another_still_plays()
    {
        var model = new GameObject("Goat");
        model.AddComponent<AudioSource>();
        AudioPlay1 voice = model.AddComponent<AudioPlay1>();
        SoundClip bleat = Bench.Clip("bleat", 0.5f), stamp = Bench.Clip("stamp", 0.2f);
        voice.myAudioClips = new SoundClip?[] { bleat, stamp };
        _bench.Frames(1);

        // The second call comes while the 0.5 second bleat still sounds, so the play count stays
        // at 1 and the last clip is still the bleat.
        voice.Audio_Play(0);
        voice.Audio_Play(1);
        Assert.Equal(1, _bench.Sound.PlayCount);
        Assert.Equal(bleat, _bench.Sound.LastClip);

        // 0.6 seconds outlasts the bleat, so the same call now gets through.
        _bench.Seconds(0.6f);
        voice.Audio_Play(1);
        Assert.Equal(stamp, _bench.Sound.LastClip);
    }
}
