/*
 * Loads real levels and the menu without a window and checks the MusicPlayer found in the scene:
 * the clips on its sources, their volumes and the stingers sent to the audio device. Tests of the
 * running music first call Player, which waits for the clips and steps one frame, because the
 * sources are checked as already playing. After that, time moves only when a test advances the
 * world, so each fade is measured by advancing by the player's own constants.
 */
using System.Numerics;
using Talon.Content.Missions;
using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.effects;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Game.Tests.Wildlife;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.Tests.Effects;

/// <summary>The music of the levels and the menu: which loop plays, on which volume, and how it follows the hunt.</summary>
public class MusicPlayerTests
{
    /// <summary>
    /// About 85 units from the origin in the ground plane; the animals of these tests are placed
    /// here or close by.
    /// </summary>
    private static readonly Vector3 Away = new(60f, 0f, -60f);

    /// <summary>
    /// Built from the enum, so a look added there becomes a case by itself and fails below unless
    /// some mission uses it.
    /// </summary>
    public static TheoryData<WorldLook> Looks => new(Enum.GetValues<WorldLook>());

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_level_loops_the_bed_of_its_look_on_the_music_volume_with_its_chase_layer_silent(WorldLook look)
    {
        // Takes the first mission with this look; FindIndex gives -1 when there is none.
        int mission = MissionTable.All.ToList().FindIndex(m => m.Look == look);
        Assert.True(mission >= 0, $"a mission has the look {look}");
        using var scene = new HuntScene(mission);
        MusicPlayer music = Player(scene.World.Runtime);

        Assert.Same(SoundBank.Clip(SoundBank.LevelMusic(look)), music.Bed!.Clip);
        Assert.Same(SoundBank.Clip(SoundBank.ChaseMusic(look)), music.Chase!.Clip);
        Assert.True(music.Bed.IsPlaying && music.Bed.Loop && music.Chase.IsPlaying && music.Chase.Loop);
        // Settings hold a percentage, so the expected volume is percent / 100 times the bed's
        // gain: 35 gives 0.35 × BedGain.
        Assert.Equal(SettingsKeys.MusicVolumeDefault / 100f * MusicPlayer.BedGain, music.Bed.Volume, 4);
        Assert.Equal(0f, music.Chase.Volume);

        SettingsKeys.WritePercent(SettingsKeys.MusicVolume, 35);
        // One frame is enough for a changed setting to reach the source, with no reload of the
        // level.
        scene.Frames(1);
        Assert.Equal(0.35f * MusicPlayer.BedGain, music.Bed.Volume, 4);
        SettingsKeys.WritePercent(SettingsKeys.MusicVolume, 0);
        scene.Frames(1);
        Assert.Equal(0f, music.Bed.Volume);
    }

    [Fact]
    public void The_chase_layer_comes_in_while_a_red_animal_flees_and_leaves_after_not_for_a_blue_one()
    {
        using var scene = new HuntScene();
        MusicPlayer music = Player(scene.World.Runtime);
        float calm = music.Bed!.Volume;
        // The blue animal goes first as the control: it is just as active, yet two seconds must
        // leave the chase level at exactly 0.
        AnimalAI blue = scene.Spawn(GameTags.zebra, HitStatus.dontKillIt, Away);
        blue.States = DeerStates.Active;
        scene.World.Advance(2f);
        Assert.Equal(0f, music.ChaseLevel);

        Vector3 from = Away + new Vector3(10f, 0f, 0f);
        // The red animal gets a target 150 units away along z, which leaves it room to keep
        // fleeing while the layer fades in.
        AnimalAI red = scene.Spawn(GameTags.stag, HitStatus.KillIt, from, active: new[] { from + new Vector3(0f, 0f, 150f) });
        red.States = DeerStates.Active;
        // The half second beyond ChaseIn lets the level reach its end value, so it can be compared
        // with exactly 1.
        scene.World.Advance(MusicPlayer.ChaseIn + 0.5f);
        Assert.Equal(1f, music.ChaseLevel);
        Assert.Equal(SettingsKeys.MusicVolumeDefault / 100f * MusicPlayer.ChaseGain, music.Chase!.Volume, 4);
        Assert.True(music.Bed.Volume > calm * 1.2f, "the bed rises with the chase");

        red.States = DeerStates.Idle;
        scene.World.Advance(MusicPlayer.ChaseOut * 0.5f);
        // Halfway through ChaseOut the level must lie between the ends, which a sudden cut would
        // fail. The wide range allows for the delay before the fade starts and for its shape.
        Assert.InRange(music.ChaseLevel, 0.2f, 0.8f);
        scene.World.Advance(MusicPlayer.ChaseOut);
        Assert.Equal(0f, music.ChaseLevel);
        Assert.Equal(calm, music.Bed.Volume, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_plays_its_stinger_and_the_result_its_own_under_which_the_loops_dip_then_the_bed_and_the_ambience_go_on(bool cleared)
    {
        using var scene = new HuntScene();
        var device = new RecordingAudioDevice();
        // The recorder is in place before the kill, so both stingers are caught by it.
        AudioSystem.Of(scene.World.Runtime).Device = device;
        MusicPlayer music = Player(scene.World.Runtime);

        scene.Spawn(GameTags.stag, HitStatus.KillIt, Away).Dead();
        scene.Frames(2);
        Assert.Single(device.Played, p => p.Clip == music.KillStinger);

        if (cleared) GameManager.instance!.LevelClear();
        else GameManager.instance!.GameOver();
        // The result is declared between frames, so the player needs frames to notice it and start
        // the stinger.
        scene.Frames(2);
        Assert.Single(device.Played, p => p.Clip == (cleared ? music.ClearStinger : music.LossStinger));
        Assert.DoesNotContain(device.Played, p => p.Clip == (cleared ? music.LossStinger : music.ClearStinger));
        Assert.True(music.Ended);
        // The bed's normal level under the current setting, against which both the dip and the
        // later level are measured.
        float playing = MusicPlayer.MusicVolume() * MusicPlayer.BedGain;
        scene.World.Advance(MusicPlayer.EndFade + 0.2f);
        Assert.True(music.Bed!.Volume < playing * 0.5f, $"under the stinger the bed dips: {music.Bed.Volume} of {playing}");

        SoundClip sting = (cleared ? music.ClearStinger : music.LossStinger)!;
        // Waits out the whole stinger and then the rise after it. The fade already advanced above
        // only adds margin.
        scene.World.Advance(sting.Length + MusicPlayer.AfterEndRise + 0.5f);
        Assert.True(music.Bed.IsPlaying, "the bed goes on behind the result card");
        Assert.Equal(playing * MusicPlayer.AfterEnd, music.Bed.Volume, 3);
        Assert.True(music.Ambience!.IsPlaying && music.Ambience.Volume == MusicPlayer.AmbienceGain, "the ambience goes on at its own level");
    }

    [Fact]
    public void A_mission_s_cries_and_stingers_are_made_and_readied_on_the_device_while_it_loads()
    {
        using var world = new GameWorld();
        // The cast requires the world's default device to be the null one, whose count of prepared
        // clips is read below.
        var device = (NullAudioDevice)AudioSystem.Of(world.Runtime).Device;
        world.Load(Talon.Game.level.SceneTable.BuildIndexOfMission(1));
        string[] names = MissionSounds.NamesOf(MissionTable.Get(1));
        Assert.Contains(SoundBank.SheepDeath, names);
        Assert.Contains(SoundBank.KillStinger, names);
        // The test steps no frame of its own after Load, so a clip made only when first played
        // would fail here.
        Assert.All(names, n => Assert.True(SoundBank.IsMade(n), $"{n} is made by the first frame"));
        Assert.True(device.PreparedCount >= names.Length, $"{device.PreparedCount} clips readied on the device, of {names.Length} and the raptor's");
    }

    [Fact]
    public void Every_level_has_the_ambience_of_its_country_and_time_of_day_looping_from_its_first_frame()
    {
        // A new world for each mission keeps one level's player from being found in the next,
        // where Assert.Single expects exactly one.
        foreach (int mission in new[] { 0, 4, 7, 35 })
        {
            using var world = new GameWorld();
            world.Load(Talon.Game.level.SceneTable.BuildIndexOfMission(mission));
            MusicPlayer music = Assert.Single(world.Runtime.FindComponents<MusicPlayer>());
            MissionInfo info = MissionTable.Get(mission);
            Assert.Same(SoundBank.Clip(SoundBank.AmbienceBed(info.Place, info.Look)), music.Ambience!.Clip);
            Assert.True(music.Ambience.IsPlaying && music.Ambience.Loop, $"mission {mission}: the ambience loops from the first frame");
        }
    }

    [Fact]
    public void The_menu_loops_its_theme_and_follows_no_hunt()
    {
        using var world = new GameWorld();
        // The menu is looked up by name, so its place in the build list may change.
        world.Load(Talon.Content.Scenes.BuildList.Create().ToList().FindIndex(s => s.Name == "Menu"));
        MusicPlayer music = Player(world.Runtime);
        Assert.Same(SoundBank.Clip(SoundBank.MenuMusic), music.Bed!.Clip);
        Assert.True(music.Bed.IsPlaying && music.Bed.Loop);
        Assert.False(music.FollowsLevel);
        Assert.Null(music.Chase);
    }

    /// <summary>The scene's music player, once its clips are made and it has started them.</summary>
    private static MusicPlayer Player(Runtime runtime)
    {
        // The clips are waited for with a limit of 30 seconds, then one step lets the player start
        // them. Stepping without the wait could find them unfinished and leave Playing false.
        MusicPlayer music = Assert.Single(runtime.FindComponents<MusicPlayer>());
        Assert.True(music.Clips!.Wait(TimeSpan.FromSeconds(30)), "the music is made");
        runtime.Step(GameWorld.Frame);
        Assert.True(music.Playing);
        return music;
    }
}
