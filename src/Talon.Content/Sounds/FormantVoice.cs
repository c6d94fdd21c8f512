namespace Talon.Content.Sounds;

/// <summary>
/// An animal voice: a buzzing source (a sawtooth at the pitch, some breath noise, some roughness
/// from a half-pitch pulse) shaped by formants, under an envelope. Bleats, moos, bellows and grunts are
/// all this with other curves.
/// </summary>
public sealed class FormantVoice
{
    public required float Length { get; init; }

    /// <summary>Pitch in Hz at time t.</summary>
    public required Func<float, float> Pitch { get; init; }

    /// <summary>Loudness 0 … 1 at time t.</summary>
    public required Func<float, float> Envelope { get; init; }

    public required Formant[] Formants { get; init; }

    /// <summary>Share of breath noise in the source, 0 … 1.</summary>
    public float Breath { get; init; } = 0.1f;

    /// <summary>Strength of the half-pitch pulse that makes a voice growl, 0 … 1.</summary>
    public float Roughness { get; init; }

    /// <summary>Random wobble of the pitch, as a share of it.</summary>
    public float Jitter { get; init; } = 0.01f;

    public int Seed { get; init; } = 1;

    public float[] Render()
    {
        float[] output = Synth.Buffer(Length);
        var noise = new NoiseSource(Seed);
        var filters = new Biquad[Formants.Length];
        float phase = 0f, sub = 0f, wobble = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            if (i % 64 == 0)
            {
                for (int f = 0; f < filters.Length; f++) filters[f].SetBandPass(Formants[f].Frequency(t), Formants[f].Bandwidth, Synth.SampleRate);
            }
            wobble += (noise.Next() * Jitter - wobble) * 0.002f;
            float f0 = Math.Max(20f, Pitch(t) * (1f + wobble * 20f));
            Synth.Step(ref phase, f0);
            Synth.Step(ref sub, f0 * 0.5f);
            int harmonics = Math.Clamp((int)(5000f / f0), 3, 40);
            float source = Synth.Saw(phase, harmonics) * (1f - Breath) + noise.Next() * Breath;
            if (Roughness > 0f) source *= 1f - Roughness * 0.5f * (1f + MathF.Sin(MathF.Tau * sub));
            float voiced = 0f;
            for (int f = 0; f < filters.Length; f++) voiced += filters[f].Process(source) * Formants[f].Gain;
            output[i] = voiced * Envelope(t);
        }
        return Synth.Fade(Synth.Normalize(output, 0.85f));
    }
}
