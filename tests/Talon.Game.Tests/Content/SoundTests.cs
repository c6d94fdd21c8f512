/*
 * Checks the sound effects at three levels: the encoded WAV bytes against the decoded clip,
 * registration under the paths used for loading, and the spread of the footstep variants. The
 * theory takes its names from SoundBank, so a newly added sound is tested without a change here.
 */
using System.Buffers.Binary;
using System.Text;
using Talon.Content.Sounds;
using Talon.Platform.Assets;
using Talon.Platform.Audio;

namespace Talon.Game.Tests.Content;

public class SoundTests
{
    /// <summary>
    /// Loops are left out because the theory wants near silence at both ends, while a loop has to
    /// carry sound across its seam. They have tests of their own.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBank.Names.Except(SoundBank.MusicLoops).Except(SoundBank.AmbienceLoops));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_a_valid_mono_16_bit_wav_that_is_heard_and_never_clips(string name)
    {
        SoundClip clip = SoundBank.Clip(name);
        byte[] wav = SoundBank.Wav(name);
        ReadOnlySpan<byte> w = wav;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size field does not count the eight bytes of the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w[4..]));
        // Format 1 is uncompressed PCM; the fields after it are channels, sample rate and bits per
        // sample.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(w[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(w[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(clip.SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(w[40..]));
        // With "data" at byte 36 the header is exactly 44 bytes, and each sample takes two more.
        // One second, 22050 samples, makes 44100 data bytes and a file of 44144.
        Assert.Equal(44 + clip.SampleCount * 2, wav.Length);

        Assert.InRange(clip.Length, 0.04f, 12f);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.2f, 0.95f);
        // Starts and ends near silence, so nothing clicks.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f && MathF.Abs(clip.Samples[^1]) < 0.05f);
    }

    [Fact]
    public void The_sounds_the_game_loads_by_path_are_registered_as_clips()
    {
        // The registry belongs to a runtime: one of the test's own, not whichever another test left current.
        using var world = new Talon.Game.Tests.Support.GameWorld();
        // Registration must follow the creation of the world, whose runtime receives the clips
        // that Assets.Load then finds.
        SoundBank.Register();
        foreach (string path in new[] { "DinoBite", "walkshort", "hitOnGrass", "Deer", "SheepDeath", "CowDeath", "HippoDeath", "ZebraDeath", "PigDeath", "BullDeath", "GoatDeath", "zebra", "Elephant", "Goat", "destination" })
        {
            Assert.NotNull(Assets.Load<SoundClip>(path));
        }
    }

    [Fact]
    public void Footstep_variants_differ_in_pitch_by_about_ten_percent()
    {
        IReadOnlyList<SoundClip> steps = SoundBank.Footsteps;
        Assert.Equal(3, steps.Count);
        // Length stands in for pitch here, and the order counts: the variants run from longest to
        // shortest. Lengths of 0.110 s and 0.100 s would give 1.1 and pass, but swapped they give
        // 0.91 and fail.
        Assert.InRange(steps[0].Length / steps[1].Length, 1.05f, 1.15f);
        Assert.InRange(steps[1].Length / steps[2].Length, 1.05f, 1.15f);
    }
}
