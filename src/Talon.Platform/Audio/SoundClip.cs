/*
 * Holds mono float samples with their rate, derives the duration from the two, and can write them
 * out as a WAV file with a 44-byte header followed by 16-bit little-endian samples.
 */
using System.Buffers.Binary;

namespace Talon.Platform.Audio;

/// <summary>A mono sound: samples from −1 to 1 at a sample rate. Content synthesises them; devices play them.</summary>
public sealed class SoundClip
{
    private readonly float[] _samples;

    public SoundClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate is positive.");
        Name = name ?? "";
        // The array is kept, not copied, so later writes by the caller change the clip.
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The clip as a 16-bit PCM mono WAV file in memory (what the desktop device loads).</summary>
    public byte[] ToWav16()
    {
        int dataBytes = _samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        Span<byte> s = wav;
        "RIFF"u8.CopyTo(s);
        // RIFF counts the bytes after this field: the total of 44 + dataBytes less the first 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        // Bytes per second, at two bytes a sample: a rate of 44100 gives 88200. The next field is
        // the size of one sample frame, also 2.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < _samples.Length; i++)
        {
            // Clamping first keeps the scaled value within a short. Full scale is symmetric: −1
            // becomes −32767, and 0.5 becomes 16383.5, which rounds to the even 16384.
            float v = Math.Clamp(_samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
        return wav;
    }

    public override string ToString() => $"SoundClip '{Name}' ({Length:0.###} s)";
}
