namespace Talon.Content.Sounds;

/// <summary>
/// The small kit the sounds are made from: a seeded noise source, envelopes, a phase-accumulating
/// oscillator and whole-buffer finishing (fades, normalising, mixing). Everything is deterministic, so
/// a sound is the same on every run.
/// </summary>
public static class Synth
{
    /// <summary>The rate of every sound the game makes.</summary>
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Time in seconds of sample i.</summary>
    public static float T(int i) => i / (float)SampleRate;

    /// <summary>An attack, then an exponential decay with the given time constant (seconds).</summary>
    public static float Strike(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>A rise, a hold and a fall over a span (a voiced call).</summary>
    public static float Swell(float t, float length, float rise, float fall)
    {
        if (t < 0f || t > length) return 0f;
        float up = rise > 0f ? Math.Clamp(t / rise, 0f, 1f) : 1f;
        float down = fall > 0f ? Math.Clamp((length - t) / fall, 0f, 1f) : 1f;
        return MathF.Sin(up * MathF.PI / 2f) * MathF.Sin(down * MathF.PI / 2f);
    }

    /// <summary>A band-limited-enough sawtooth of phase in 0 … 1 (a few soft harmonics, no aliasing hiss at our pitches).</summary>
    public static float Saw(float phase, int harmonics = 12)
    {
        float s = 0f;
        for (int h = 1; h <= harmonics; h++) s += MathF.Sin(MathF.Tau * phase * h) / h;
        return s * 0.55f;
    }

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    /// <summary>Advances a phase in 0 … 1 by one sample at frequency.</summary>
    public static float Step(ref float phase, float frequency)
    {
        phase += frequency / SampleRate;
        phase -= MathF.Floor(phase);
        return phase;
    }

    /// <summary>Scales so the loudest sample reaches peak.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return samples;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Short fades at both ends so no sound starts or stops with a click.</summary>
    public static float[] Fade(float[] samples, float seconds = 0.004f)
    {
        int n = Math.Min(samples.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }
        return samples;
    }

    /// <summary>Adds source into target from a start time, scaled.</summary>
    public static void MixInto(float[] target, float[] source, float at, float gain = 1f)
    {
        int start = (int)(at * SampleRate);
        for (int i = 0; i < source.Length && start + i < target.Length; i++)
        {
            if (start + i >= 0) target[start + i] += source[i] * gain;
        }
    }

    /// <summary>Reads samples at a different rate (pitch variants: above 1 is higher and shorter).</summary>
    public static float[] Repitch(float[] samples, float rate)
    {
        var result = new float[Math.Max(1, (int)(samples.Length / rate))];
        for (int i = 0; i < result.Length; i++)
        {
            float p = i * rate;
            int a = (int)p;
            float f = p - a;
            float s0 = a < samples.Length ? samples[a] : 0f, s1 = a + 1 < samples.Length ? samples[a + 1] : 0f;
            result[i] = s0 + (s1 - s0) * f;
        }
        return result;
    }

    /// <summary>A bird's chirp: a sine swept up and back over its length with a fast flutter, swelled in and out.</summary>
    public static float[] BirdChirp(float frequency, float length)
    {
        float[] output = Buffer(length);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = T(i);
            float sweep = frequency * (1f + 0.35f * MathF.Sin(MathF.PI * t / length)) * (1f + 0.05f * MathF.Sin(MathF.Tau * 60f * t));
            Step(ref phase, sweep);
            output[i] = Sine(phase) * Swell(t, length, length * 0.2f, length * 0.5f);
        }
        return output;
    }
}
