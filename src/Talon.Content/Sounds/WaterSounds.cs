namespace Talon.Content.Sounds;

/// <summary>Water struck by a body: a splash as something goes in, a slosh for each step through it.</summary>
public static class WaterSounds
{
    /// <summary>A splash: a burst of broad noise that dulls as it falls, a low plunge under it, then drops and bubbles.</summary>
    public static float[] Splash()
    {
        float[] output = Synth.Buffer(0.8f);
        var noise = new NoiseSource(81);
        var spray = new Biquad();
        var plunge = new Biquad();
        plunge.SetLowPass(380f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            if (i % 32 == 0) spray.SetBandPass(2600f - 1800f * MathF.Min(1f, t / 0.4f), 2200f, Synth.SampleRate);
            float n = noise.Next();
            output[i] = spray.Process(n) * Synth.Strike(t, 0.006f, 0.16f) * 1.3f + plunge.Process(n) * Synth.Strike(t, 0.01f, 0.12f) * 2.2f;
        }
        AddDrops(output, 82, 14, 0.08f, 0.7f);
        return Synth.Fade(Synth.Normalize(output, 0.85f));
    }

    /// <summary>A wading step: a short, wet slosh.</summary>
    public static float[] Slosh()
    {
        float[] output = Synth.Buffer(0.32f);
        var noise = new NoiseSource(91);
        var body = new Biquad();
        body.SetBandPass(900f, 900f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float swell = Synth.Strike(t, 0.02f, 0.07f);
            output[i] = body.Process(noise.Next()) * swell * 1.5f;
        }
        AddDrops(output, 92, 4, 0.04f, 0.28f);
        return Synth.Fade(Synth.Normalize(output, 0.8f));
    }

    // Drops falling back: short rising blips scattered after the impact.
    private static void AddDrops(float[] output, int seed, int count, float from, float to)
    {
        var rng = new Random(seed);
        for (int k = 0; k < count; k++)
        {
            float pitch = 700f + (float)rng.NextDouble() * 900f;
            float length = 0.025f + 0.02f * (float)rng.NextDouble();
            float[] drop = Synth.Buffer(length);
            float phase = 0f;
            for (int i = 0; i < drop.Length; i++)
            {
                float t = Synth.T(i);
                Synth.Step(ref phase, pitch * (1f + 1.2f * t / length));
                drop[i] = Synth.Sine(phase) * Synth.Swell(t, length, length * 0.1f, length * 0.7f);
            }
            Synth.MixInto(output, drop, from + (float)rng.NextDouble() * (to - from), 0.25f + 0.2f * (float)rng.NextDouble());
        }
    }
}
