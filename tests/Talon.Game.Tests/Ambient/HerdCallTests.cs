/*
 * Loads mission 0 with a recording audio device plugged in, steps the world's time, and judges the
 * herd's calls by how often the bellow's clip appears in the record and at what volume.
 */
using Talon.Content.Ambient;
using Talon.Content.Sounds;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Audio;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Ambient;

/// <summary>The herds call now and then from where they graze, softly; the pause holds them.</summary>
public class HerdCallTests
{
    [Fact]
    public void A_grazing_herd_calls_every_few_seconds_softly_and_not_while_the_game_is_paused()
    {
        using var world = new GameWorld();
        var device = new RecordingAudioDevice();
        AudioSystem.Of(world.Runtime).Device = device;
        world.Load(SceneTable.BuildIndexOfMission(0));
        SoundClip bellow = SoundBank.Clip(SoundBank.StagDeath);

        world.Advance(3 * HerdCalls.MaxGap);
        var calls = device.Played.Where(p => p.Clip == bellow).ToList();
        Assert.True(calls.Count >= 3, $"three gaps of at most {HerdCalls.MaxGap} s should bring three calls, not {calls.Count}");
        Assert.All(calls, c => Assert.InRange(c.Volume, 0.01f, HerdCalls.CallVolume));

        // The same stretch that has just brought at least three calls must now add none, so an
        // unchanged count shows the pause holding them and not merely a long gap.
        int before = device.Played.Count(p => p.Clip == bellow);
        Time.Scale = GameManager.PausedTimeScale;
        world.Advance(3 * HerdCalls.MaxGap);
        Assert.Equal(before, device.Played.Count(p => p.Clip == bellow));
    }
}
