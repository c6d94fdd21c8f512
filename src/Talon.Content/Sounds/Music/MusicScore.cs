namespace Talon.Content.Sounds.Music;

/// <summary>
/// A piece of music as sounds placed on beats. <see cref="RenderLoop"/> mixes it into a buffer of
/// exactly its length and wraps whatever rings past the end (a held chord, a bell's decay) round to
/// the start, so the loop played over and over is the same as the piece played on without end: the
/// seam is in no place at all. <see cref="RenderOnce"/> keeps the ringing after the end (a stinger).
/// </summary>
public sealed class MusicScore
{
    private readonly List<(float Beat, float[] Sound, float Gain)> _events = new();

    /// <param name="beatsPerMinute">A tempo whose beat is a whole number of samples (1 323 000 / bpm).</param>
    /// <param name="beats">The length in beats.</param>
    public MusicScore(float beatsPerMinute, int beats)
    {
        if (beatsPerMinute <= 0f || beats <= 0) throw new ArgumentOutOfRangeException(nameof(beats), "A score has a tempo and a length.");
        BeatsPerMinute = beatsPerMinute;
        Beats = beats;
        SamplesPerBeat = (int)MathF.Round(Synth.SampleRate * 60f / beatsPerMinute);
    }

    public float BeatsPerMinute { get; }

    public int Beats { get; }

    public int SamplesPerBeat { get; }

    public int SampleCount => SamplesPerBeat * Beats;

    public float SecondsPerBeat => SamplesPerBeat / (float)Synth.SampleRate;

    public IReadOnlyList<(float Beat, float[] Sound, float Gain)> Events => _events;

    /// <summary>Places a sound at a beat (from 0; fractions fall between beats).</summary>
    public MusicScore Add(float beat, float[] sound, float gain = 1f)
    {
        _events.Add((beat, sound, gain));
        return this;
    }

    /// <summary>The first sample of a beat.</summary>
    public int SampleOf(float beat) => (int)MathF.Round(beat * SamplesPerBeat);

    /// <summary>Exactly <see cref="SampleCount"/> samples; sounds that ring past the end go on at the start.</summary>
    public float[] RenderLoop()
    {
        var output = new float[SampleCount];
        foreach (var (beat, sound, gain) in _events)
        {
            int at = SampleOf(beat) % output.Length;
            for (int i = 0; i < sound.Length; i++) output[(at + i) % output.Length] += sound[i] * gain;
        }
        return output;
    }

    /// <summary>The piece once, with every sound's ring kept to its end.</summary>
    public float[] RenderOnce()
    {
        int length = SampleCount;
        foreach (var (beat, sound, _) in _events) length = Math.Max(length, SampleOf(beat) + sound.Length);
        var output = new float[length];
        foreach (var (beat, sound, gain) in _events)
        {
            int at = SampleOf(beat);
            for (int i = 0; i < sound.Length; i++) output[at + i] += sound[i] * gain;
        }
        return output;
    }
}
