namespace Talon.Content.Sounds;

/// <summary>The interface's sounds: click, accept chime, lock buzz, coin sparkle, fanfare and the destination chime.</summary>
public static class UiSounds
{
    /// <summary>A soft, short tick.</summary>
    public static float[] Click()
    {
        float[] output = Synth.Buffer(0.06f);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 1500f - 4000f * t);
            output[i] = Synth.Sine(phase) * Synth.Strike(t, 0.001f, 0.012f);
        }
        return Synth.Fade(Synth.Normalize(output, 0.5f), 0.002f);
    }

    /// <summary>Two bell notes rising a fifth.</summary>
    public static float[] Accept()
    {
        float[] output = Synth.Buffer(0.8f);
        Synth.MixInto(output, Bell(1046.5f, 0.6f), 0f, 0.8f);
        Synth.MixInto(output, Bell(1568f, 0.7f), 0.09f);
        return Synth.Fade(Synth.Normalize(output, 0.6f));
    }

    /// <summary>A low, dull double buzz: not allowed.</summary>
    public static float[] LockBuzz()
    {
        float[] output = Synth.Buffer(0.36f);
        var lp = new Biquad();
        lp.SetLowPass(900f, Synth.SampleRate);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref phase, 116f);
            float square = phase < 0.5f ? 1f : -1f;
            float gate = Synth.Swell(t, 0.15f, 0.01f, 0.03f) + Synth.Swell(t - 0.19f, 0.15f, 0.01f, 0.05f);
            output[i] = lp.Process(square) * gate;
        }
        return Synth.Fade(Synth.Normalize(output, 0.55f));
    }

    /// <summary>Quick bright pings climbing an arpeggio, with a shimmer.</summary>
    public static float[] CoinSparkle()
    {
        float[] output = Synth.Buffer(0.6f);
        float[] notes = { 1975.5f, 2637f, 3322.4f, 3951f };
        for (int k = 0; k < notes.Length; k++) Synth.MixInto(output, Bell(notes[k], 0.25f, 0.05f), k * 0.06f, 0.7f + 0.1f * k);
        return Synth.Fade(Synth.Normalize(output, 0.55f));
    }

    /// <summary>A short brass fanfare: three quick notes up to a held top note, with a chime on it.</summary>
    public static float[] RewardFanfare()
    {
        float[] output = Synth.Buffer(1.8f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        float[] starts = { 0f, 0.14f, 0.28f, 0.45f };
        float[] lengths = { 0.16f, 0.16f, 0.2f, 1.2f };
        for (int k = 0; k < notes.Length; k++) Synth.MixInto(output, Brass(notes[k], lengths[k]), starts[k], k == 3 ? 1f : 0.8f);
        Synth.MixInto(output, Bell(2093f, 1f), 0.45f, 0.35f);
        return Synth.Fade(Synth.Normalize(output, 0.75f));
    }

    /// <summary>A calm rising triad of bells: the goal is reached.</summary>
    public static float[] DestinationChime()
    {
        float[] output = Synth.Buffer(1.3f);
        float[] notes = { 783.99f, 1046.5f, 1318.5f };
        for (int k = 0; k < notes.Length; k++) Synth.MixInto(output, Bell(notes[k], 0.9f), k * 0.14f, 0.8f);
        return Synth.Fade(Synth.Normalize(output, 0.6f));
    }

    /// <summary>A struck bell: a sine with two inharmonic partials, each fading faster than the one below.</summary>
    internal static float[] Bell(float frequency, float length, float decay = 0.25f)
    {
        float[] output = Synth.Buffer(length);
        float p1 = 0f, p2 = 0f, p3 = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            Synth.Step(ref p1, frequency);
            Synth.Step(ref p2, frequency * 2.76f);
            Synth.Step(ref p3, frequency * 5.4f);
            output[i] = Synth.Sine(p1) * Synth.Strike(t, 0.002f, decay) + 0.35f * Synth.Sine(p2) * Synth.Strike(t, 0.001f, decay * 0.4f)
                + 0.15f * Synth.Sine(p3) * Synth.Strike(t, 0.001f, decay * 0.2f);
        }
        return Synth.Fade(output);
    }

    /// <summary>A brassy note: a sawtooth through a low-pass that opens with the attack, with a little vibrato.</summary>
    internal static float[] Brass(float frequency, float length)
    {
        float[] output = Synth.Buffer(length + 0.1f);
        var lp = new Biquad();
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            if (i % 32 == 0) lp.SetLowPass(600f + 2600f * Math.Min(1f, t / 0.05f) * MathF.Exp(-t * 1.5f), Synth.SampleRate);
            Synth.Step(ref phase, frequency * (1f + 0.006f * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Min(1f, t / 0.3f)));
            output[i] = lp.Process(Synth.Saw(phase, 10)) * Synth.Swell(t, length + 0.1f, 0.02f, 0.12f);
        }
        return output;
    }
}
