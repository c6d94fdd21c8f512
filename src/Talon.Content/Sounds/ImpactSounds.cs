namespace Talon.Content.Sounds;

/// <summary>The body sounds: the bite's snap, footfalls and a carcass hitting the ground.</summary>
public static class ImpactSounds
{
    /// <summary>A bite: a sharp burst of filtered noise (teeth) over a low thump (the jaw closing).</summary>
    public static float[] Bite()
    {
        float[] output = Synth.Buffer(0.4f);
        var noise = new NoiseSource(41);
        var band = new Biquad();
        band.SetBandPass(2800f, 2200f, Synth.SampleRate);
        var crunch = new Biquad();
        crunch.SetBandPass(1200f, 900f, Synth.SampleRate);
        float thump = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            float n = noise.Next();
            float snap = band.Process(n) * Synth.Strike(t, 0.001f, 0.035f) * 1.4f;
            float grind = crunch.Process(n) * Synth.Strike(t - 0.06f, 0.004f, 0.05f) * 0.7f;
            Synth.Step(ref thump, 95f - 45f * Math.Min(1f, t / 0.15f));
            float low = Synth.Sine(thump) * Synth.Strike(t, 0.002f, 0.09f);
            output[i] = snap + grind + low * 0.9f;
        }
        return Synth.Fade(Synth.Normalize(output, 0.9f));
    }

    /// <summary>A heavy footfall: a low sine drop and a puff of low-passed noise; rate shifts the pitch.</summary>
    public static float[] Footstep(float rate = 1f)
    {
        float[] output = Synth.Buffer(0.24f);
        var noise = new NoiseSource(51);
        var low = new Biquad();
        low.SetLowPass(420f, Synth.SampleRate);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 85f - 40f * Math.Min(1f, t / 0.12f));
            float body = Synth.Sine(phase) * Synth.Strike(t, 0.003f, 0.07f);
            float dirt = low.Process(noise.Next()) * Synth.Strike(t, 0.002f, 0.05f) * 1.6f;
            output[i] = body + dirt;
        }
        float[] stepped = rate == 1f ? output : Synth.Repitch(output, rate);
        return Synth.Fade(Synth.Normalize(stepped, 0.8f));
    }

    /// <summary>A body hitting grass: a deep thud, a scuff of earth and a rustle of leaves.</summary>
    public static float[] HitOnGrass()
    {
        float[] output = Synth.Buffer(0.6f);
        var noise = new NoiseSource(61);
        var earth = new Biquad();
        earth.SetLowPass(300f, Synth.SampleRate);
        var rustle = new Biquad();
        rustle.SetHighPass(3000f, Synth.SampleRate);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 62f - 28f * Math.Min(1f, t / 0.25f));
            float thud = Synth.Sine(phase) * Synth.Strike(t, 0.004f, 0.16f);
            float n = noise.Next();
            float scuff = earth.Process(n) * Synth.Strike(t, 0.003f, 0.1f) * 2f;
            float leaves = rustle.Process(n) * Synth.Strike(t - 0.01f, 0.02f, 0.12f) * 0.25f;
            output[i] = thud + scuff + leaves;
        }
        return Synth.Fade(Synth.Normalize(output, 0.9f));
    }
}
