/*
 * Makes the raptor bite with a recording audio device in place, then counts the clips that were
 * played. The first test works through the bite key and also tracks how far a shaken object
 * strays; the second calls the bite method of the controller that the chosen mode put in the
 * level. The device goes in before the bite because the counts come only from what it recorded.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.Tests.Player;

/// <summary>Every bite snaps audibly; one that lands and kills a target shakes the camera and sounds the stinger, unless motion is reduced.</summary>
public class BiteFeedbackTests
{
    [Theory]
    [InlineData(false, false)] // a bite at nothing: the snap alone
    [InlineData(true, false)]  // a kill: the snap, the stinger and the shake
    [InlineData(true, true)]   // a kill with "Reduce motion": no shake
    public void A_bite_snaps_and_a_kill_kicks_the_camera_and_sounds_its_stinger(bool prey, bool reduceMotion)
    {
        using var level = new RaptorLevel();
        var audio = new RecordingAudioDevice();
        AudioSystem.Of(level.World.Runtime).Device = audio;
        if (reduceMotion) SettingsKeys.WriteFlag(SettingsKeys.ReduceMotion, true);
        // Left at the world origin, so the length of its position is the size of the shake.
        var eye = new GameObject("Eye");
        eye.AddComponent<CameraShake>();
        if (prey) level.Animal(level.JawPosition);
        level.Frames(2);

        level.Set(GameKeys.Bite, 1);
        float furthest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            level.Frames(1);
            // The peak is kept because a shake can pass near its rest point on any single frame.
            furthest = MathF.Max(furthest, eye.Transform.Position.Length());
        }

        // The key is set once and not set back here, so exactly one snap also rules out a repeat
        // on later frames.
        Assert.Equal(1, audio.Played.Count(p => p.Clip == RaptorSounds.Snap));
        Assert.Equal(prey ? 1 : 0, audio.Played.Count(p => p.Clip == RaptorSounds.KillSting));
        bool shaken = furthest > 0.01f;
        // Compared both ways: movement without a kill, or with reduced motion, fails just as a
        // missing shake does.
        Assert.True(shaken == (prey && !reduceMotion), $"the camera moved {furthest:0.000} m");
        level.Seconds(0.5f);
        Assert.True(eye.Transform.Position.Length() < 1e-4f, "the shake dies away and leaves the camera where it was placed");
    }

    [Theory]
    [InlineData(ControlModes.ClassicStick)]
    [InlineData(ControlModes.DirectButtons)]
    public void The_other_control_modes_snap_their_bites_too(int mode)
    {
        using var level = new RaptorLevel(mode);
        var audio = new RecordingAudioDevice();
        AudioSystem.Of(level.World.Runtime).Device = audio;
        // A level with a SimpleJoystick bites through it; otherwise there must be exactly one
        // DinoControllerNew, or Single throws.
        if (level.World.Runtime.FindComponents<SimpleJoystick>().FirstOrDefault() is { } stick) stick.biteAnimation();
        else level.World.Runtime.FindComponents<DinoControllerNew>().Single().Bite();
        level.Seconds(0.6f);
        Assert.Equal(1, audio.Played.Count(p => p.Clip == RaptorSounds.Snap));
    }
}
