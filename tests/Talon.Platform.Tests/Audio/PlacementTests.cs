using System.Numerics;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Audio;

/// <summary>Sounds placed in the world, heard from the main camera: louder near, quieter far, on the side they come from.</summary>
public class PlacementTests
{
    private static SoundClip Tone(float seconds) => new("tone", new float[(int)(seconds * 22050)], 22050);

    // The camera at the origin looking along +z, so +x is its right.
    private static Camera Ears(Vector3 at, float yaw = 0f)
    {
        var eyes = new GameObject("eyes") { Tag = Camera.MainCameraTag };
        eyes.Transform.Position = at;
        eyes.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        return eyes.AddComponent<Camera>();
    }

    private static AudioSource Speaker(Vector3 at, bool positional = true)
    {
        var speaker = new GameObject("speaker");
        speaker.Transform.Position = at;
        AudioSource source = speaker.AddComponent<AudioSource>();
        source.Positional = positional;
        return source;
    }

    [Theory]
    [InlineData(-3f, 0f, 2f, 1f, -1f)]     // near on the left: full volume, left
    [InlineData(3f, 0f, 2f, 1f, 1f)]       // near on the right
    [InlineData(0f, 0f, 40f, 0.1f, 0f)]    // far ahead: a tenth of the volume (4 m / 40 m), centred
    [InlineData(60f, 0f, 0f, 0.067f, 1f)]  // far on the right
    [InlineData(0f, 0f, 200f, 0f, 0f)]     // beyond hearing
    public void A_placed_sound_falls_off_with_distance_and_pans_to_its_side(float x, float y, float z, float gain, float side)
    {
        using var world = new TestWorld();
        var device = (NullAudioDevice)AudioSystem.Of(world.Runtime).Device;
        Ears(Vector3.Zero);
        AudioSource source = Speaker(new Vector3(x, y, z));
        world.Frames(1);

        source.PlayOneShot(Tone(2f), 1f);
        var (volume, pan) = device.VoiceMix(device.LastVoice)!.Value;

        Assert.Equal(gain, volume, 2);
        Assert.True(side == 0f ? MathF.Abs(pan) < 0.05f : MathF.Sign(pan) == side && MathF.Abs(pan) > 0.5f, $"pan {pan} should be on side {side}");
    }

    [Fact]
    public void A_sound_follows_the_turning_camera_and_one_played_at_a_point_stays_there_while_unplaced_ones_stay_centred()
    {
        using var world = new TestWorld();
        var device = (NullAudioDevice)AudioSystem.Of(world.Runtime).Device;
        Camera eyes = Ears(Vector3.Zero);
        AudioSource source = Speaker(new Vector3(0f, 0f, 0f), positional: false);
        world.Frames(1);

        source.PlayOneShotAt(Tone(3f), new Vector3(-20f, 0f, 0f));
        long atPoint = device.LastVoice;
        source.PlayOneShot(Tone(3f), 0.5f);
        long music = device.LastVoice;
        Assert.True(device.VoiceMix(atPoint)!.Value.Pan < -0.9f, "a cry 20 m to the left is heard on the left");
        Assert.Equal(0.2f, device.VoiceMix(atPoint)!.Value.Volume, 2);

        // The camera turns half round: the cry is now behind its right shoulder... on the right.
        eyes.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        world.Frames(1);
        Assert.True(device.VoiceMix(atPoint)!.Value.Pan > 0.9f, "turned round, the same cry is heard on the right");
        Assert.Equal((0.5f, 0f), device.VoiceMix(music)!.Value);

        // Walking up to it brings it to full volume.
        eyes.Transform.Position = new Vector3(-19f, 0f, 0f);
        world.Frames(1);
        Assert.Equal(1f, device.VoiceMix(atPoint)!.Value.Volume, 2);
    }

    [Fact]
    public void The_limiter_keeps_any_sum_under_its_ceiling_and_eases_the_listener_volume_instead_of_jumping()
    {
        var limiter = new MasterLimiter(48000);
        var loud = new float[2 * 4800];
        for (int i = 0; i < loud.Length; i++) loud[i] = 2.5f * MathF.Sin(i * 0.05f);
        limiter.Process(loud, 2);
        Assert.All(loud, s => Assert.InRange(s, -MasterLimiter.Ceiling, MasterLimiter.Ceiling));
        Assert.True(limiter.Gain < 0.5f, "a sum 2.5 times too loud is held down");

        var quiet = new float[2 * 48000];
        Array.Fill(quiet, 0.3f);
        limiter.Process(quiet, 2);
        Assert.True(limiter.Gain > 0.97f, $"once the sum is quiet again the gain recovers within a second ({limiter.Gain})");

        limiter.Volume = 0f;
        var held = new float[2 * 480];
        Array.Fill(held, 0.5f);
        limiter.Process(held, 2);
        float firstStep = MathF.Abs(held[2] - held[0]);
        Assert.True(firstStep < 0.01f, $"muting eases out rather than cutting (first step {firstStep})");
        Assert.True(held[^1] < 0.5f * 0.5f, "and is mostly down within 10 ms");
    }
}
