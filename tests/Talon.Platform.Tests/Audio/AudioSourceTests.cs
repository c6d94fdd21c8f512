/*
 * Checks how long sounds last, how they overlap and how volume and disabling act on them, and how
 * a clip is encoded as WAV. The playback tests start sounds on a source and advance the test
 * world. Voice counts and volumes are read from the runtime's null audio device. The encoding test
 * needs no world.
 */
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Tests.Support;
using Talon.Platform.Timing;

namespace Talon.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The sample count sets the duration: 0.5 s at 22050 samples a second gives 11025 samples, all
    /// zero because only the length matters here.
    /// </summary>
    private static SoundClip Tone(float seconds, int rate = 22050) => new("tone", new float[(int)(seconds * rate)], rate);

    private static AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.00001f)] // paused: sounds run on unscaled time
    [InlineData(true, 0.00001f)]
    public void A_half_second_sound_plays_for_half_a_second(bool oneShot, float timeScale)
    {
        using var world = new TestWorld();
        AudioSource source = Source();
        source.Clip = Tone(0.5f);
        world.Frames(1);
        // At scale 0.00001 the 0.6 s advanced below is only 6 microseconds of game time, so a
        // sound timed by game time would still be playing at the last check.
        Time.Scale = timeScale;

        if (oneShot) source.PlayOneShot(source.Clip, 7f);
        else source.Play();

        world.Advance(0.4f);
        Assert.True(source.IsPlaying, "still sounding at 0.4 s");
        world.Advance(0.2f);
        Assert.False(source.IsPlaying, "finished by 0.6 s");
    }

    [Fact]
    public void One_shots_overlap_while_play_restarts_only_the_source_s_own_clip()
    {
        using var world = new TestWorld();
        AudioSource source = Source();
        var device = (NullAudioDevice)AudioSystem.Of(world.Runtime).Device;
        source.Clip = Tone(0.5f);
        source.Volume = 0.5f;

        source.PlayOneShot(Tone(1f), 2f);
        // The one-shot's volume multiplies the source's: 0.5 * 2 = 1.
        Assert.Equal(1f, device.LastVolume);
        source.Play();
        source.Play();
        world.Frames(1);
        // Three starts leave two voices, because the second Play replaces the voice of the first
        // while the one-shot keeps its own.
        Assert.Equal(2, device.ActiveVoiceCount);

        // This runs past the end of the 0.5 s clip, so only the one-shot can keep IsPlaying true,
        // and Stop has to end one-shots too.
        world.Advance(0.7f);
        Assert.True(source.IsPlaying, "the one-second one-shot still sounds");
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_silences_it_and_the_listener_volume_is_clamped_to_0_to_1()
    {
        using var world = new TestWorld();
        AudioSource source = Source();
        var device = (NullAudioDevice)AudioSystem.Of(world.Runtime).Device;
        source.Clip = Tone(2f);
        source.Play();

        source.Enabled = false;
        Listener.Volume = 3f;
        Assert.Equal(1f, device.ListenerVolume);
        Listener.Volume = -1f;

        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.ActiveVoiceCount);
        Assert.Equal(0f, Listener.Volume);
        source.Play();
        Assert.False(source.IsPlaying, "a disabled source plays nothing");
    }

    [Fact]
    public void A_clip_encodes_as_a_16_bit_mono_wav()
    {
        var clip = new SoundClip("click", new[] { 0f, 1f, -1f, 0.5f }, 44100);

        byte[] wav = clip.ToWav16();

        // A 44-byte header comes before 4 samples of 2 bytes each, 52 bytes in all. Samples start
        // at byte 44, so offsets 46 and 48 below hold the second and third, 1 and -1.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
        // Scaling is symmetric: -1 becomes -32767, not short.MinValue.
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(wav, 48));
    }
}
