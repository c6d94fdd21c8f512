namespace Talon.Content.Sounds;

/// <summary>
/// The animals' voices: a death cry per species and the calls of the destination zones. Each is a
/// formant voice with the species' pitch contour and vowel.
/// </summary>
public static class AnimalCalls
{
    /// <summary>A stag's bellow: a low, rough roar opening from "o" to "a" and falling away.</summary>
    public static float[] StagBellow() => new FormantVoice
    {
        Length = 1.4f,
        Pitch = t => 135f - 40f * t,
        Envelope = t => Synth.Swell(t, 1.4f, 0.15f, 0.6f),
        Formants = new[] { Formant.Glide(450f, 700f, 0.6f, 120f), Formant.Glide(850f, 1150f, 0.6f, 160f, 0.6f), Formant.At(2500f, 300f, 0.2f) },
        Breath = 0.25f, Roughness = 0.5f, Seed = 11,
    }.Render();

    /// <summary>A sheep's "baa": a nasal "b", an open "a" with the bleat's quick vibrato.</summary>
    public static float[] SheepBaa() => new FormantVoice
    {
        Length = 1.0f,
        Pitch = t => 270f * (1f + 0.07f * MathF.Sin(MathF.Tau * 7.5f * t)) * (1f - 0.1f * t),
        Envelope = t => Synth.Swell(t, 1.0f, 0.05f, 0.4f) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 7.5f * t)),
        Formants = new[] { Formant.Glide(400f, 850f, 0.12f, 110f), Formant.Glide(1000f, 1350f, 0.12f, 150f, 0.7f), Formant.At(2600f, 250f, 0.25f) },
        Breath = 0.15f, Seed = 12,
    }.Render();

    /// <summary>A cow's moo: closed "m" opening through "oo" to "o", low and long.</summary>
    public static float[] CowMoo() => new FormantVoice
    {
        Length = 1.7f,
        Pitch = t => 105f + 30f * MathF.Sin(MathF.PI * Math.Clamp(t / 1.5f, 0f, 1f)),
        Envelope = t => Synth.Swell(t, 1.7f, 0.3f, 0.5f),
        Formants = new[] { Formant.Glide(250f, 520f, 1.0f, 90f), Formant.Glide(600f, 950f, 1.0f, 120f, 0.5f), Formant.At(2300f, 300f, 0.1f) },
        Breath = 0.08f, Roughness = 0.2f, Seed = 13,
    }.Render();

    /// <summary>A pig's squeal: high, harsh, rising then breaking down.</summary>
    public static float[] PigSqueal() => new FormantVoice
    {
        Length = 0.9f,
        Pitch = t => t < 0.35f ? 750f + 1400f * t : 1240f - 500f * (t - 0.35f),
        Envelope = t => Synth.Swell(t, 0.9f, 0.04f, 0.3f),
        Formants = new[] { Formant.At(1300f, 300f), Formant.At(2600f, 400f, 0.7f), Formant.At(3800f, 500f, 0.3f) },
        Breath = 0.35f, Roughness = 0.4f, Jitter = 0.03f, Seed = 14,
    }.Render();

    /// <summary>A goat's bleat: higher and more nasal than the sheep's, with a faster tremble.</summary>
    public static float[] GoatBleat(float length = 0.9f) => new FormantVoice
    {
        Length = length,
        Pitch = t => 430f * (1f + 0.1f * MathF.Sin(MathF.Tau * 10f * t)),
        Envelope = t => Synth.Swell(t, length, 0.04f, 0.3f) * (0.75f + 0.25f * MathF.Sin(MathF.Tau * 10f * t)),
        Formants = new[] { Formant.At(650f, 120f), Formant.At(1850f, 200f, 0.8f), Formant.At(2900f, 300f, 0.3f) },
        Breath = 0.2f, Seed = 15,
    }.Render();

    /// <summary>A zebra's bark: a run of short yelping "ha" calls, each falling in pitch.</summary>
    public static float[] ZebraBark(int barks = 3)
    {
        float[] output = Synth.Buffer(0.2f * barks + 0.25f);
        for (int k = 0; k < barks; k++)
        {
            float start = 480f - 30f * k;
            float[] bark = new FormantVoice
            {
                Length = 0.22f,
                Pitch = t => start - 500f * t,
                Envelope = t => Synth.Swell(t, 0.22f, 0.015f, 0.12f),
                Formants = new[] { Formant.At(750f, 150f), Formant.At(1300f, 200f, 0.7f), Formant.At(2600f, 300f, 0.3f) },
                Breath = 0.4f, Roughness = 0.3f, Seed = 16 + k,
            }.Render();
            Synth.MixInto(output, bark, k * 0.2f, 1f - 0.12f * k);
        }
        return Synth.Fade(Synth.Normalize(output, 0.85f));
    }

    /// <summary>A buffalo's grunt: very low, rough and short.</summary>
    public static float[] BuffaloGrunt() => new FormantVoice
    {
        Length = 1.0f,
        Pitch = t => 85f - 25f * t,
        Envelope = t => Synth.Swell(t, 1.0f, 0.06f, 0.5f),
        Formants = new[] { Formant.At(380f, 120f), Formant.At(780f, 160f, 0.5f), Formant.At(2000f, 300f, 0.1f) },
        Breath = 0.3f, Roughness = 0.7f, Seed = 17,
    }.Render();

    /// <summary>A hippo's deep grunting honk, three pulses falling away (the rhino's too).</summary>
    public static float[] HippoGrunt()
    {
        float[] output = Synth.Buffer(1.3f);
        for (int k = 0; k < 3; k++)
        {
            float len = 0.38f - 0.06f * k;
            float[] grunt = new FormantVoice
            {
                Length = len,
                Pitch = t => 62f - 10f * k - 20f * t,
                Envelope = t => Synth.Swell(t, len, 0.03f, 0.2f),
                Formants = new[] { Formant.At(300f, 100f), Formant.At(620f, 140f, 0.6f) },
                Breath = 0.25f, Roughness = 0.8f, Seed = 20 + k,
            }.Render();
            Synth.MixInto(output, grunt, k * 0.36f, 1f - 0.2f * k);
        }
        return Synth.Fade(Synth.Normalize(output, 0.9f));
    }

    /// <summary>An elephant's trumpet: a bright, nasal blare that rises and settles.</summary>
    public static float[] ElephantTrumpet() => new FormantVoice
    {
        Length = 1.3f,
        Pitch = t => t < 0.3f ? 320f + 700f * t : 530f - 120f * (t - 0.3f),
        Envelope = t => Synth.Swell(t, 1.3f, 0.08f, 0.5f),
        Formants = new[] { Formant.At(900f, 200f), Formant.At(2200f, 300f, 0.9f), Formant.At(3400f, 400f, 0.5f) },
        Breath = 0.3f, Roughness = 0.25f, Jitter = 0.02f, Seed = 30,
    }.Render();
}
