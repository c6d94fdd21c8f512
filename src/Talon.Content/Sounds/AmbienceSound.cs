namespace Talon.Content.Sounds;

/// <summary>The quiet level bed: wind in slow gusts and scattered bird chirps, made to loop without a seam.</summary>
public static class AmbienceSound
{
    public const float Length = 10f;

    public static float[] WindAndBirds()
    {
        float[] output = Synth.Buffer(Length);
        var noise = new NoiseSource(71);
        var wind = new Biquad();
        var hiss = new Biquad();
        hiss.SetHighPass(2500f, Synth.SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float t = Synth.T(i);
            // Whole cycles over the loop's length, so the gusts line up at the seam.
            float gust = 0.55f + 0.3f * MathF.Sin(MathF.Tau * 2f * t / Length) + 0.15f * MathF.Sin(MathF.Tau * 5f * t / Length + 1f);
            if (i % 64 == 0) wind.SetBandPass(300f + 250f * gust, 300f, Synth.SampleRate);
            float n = noise.Next();
            output[i] = wind.Process(n) * gust * 0.9f + hiss.Process(n) * gust * 0.03f;
        }
        var rng = new Random(72);
        for (int k = 0; k < 9; k++)
        {
            float at = 0.3f + (float)rng.NextDouble() * (Length - 1.5f);
            int notes = 2 + rng.Next(4);
            float pitch = 2600f + (float)rng.NextDouble() * 1800f;
            for (int n = 0; n < notes; n++) Synth.MixInto(output, Synth.BirdChirp(pitch * (1f + 0.08f * n), 0.07f + 0.04f * (float)rng.NextDouble()), at + n * 0.11f, 0.35f);
        }
        // Crossfade the tail into the head so the loop has no click.
        int fade = Synth.SampleRate / 2;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            output[i] = output[i] * k + output[output.Length - fade + i] * (1f - k);
        }
        var looped = output[..^fade];
        return Synth.Normalize(looped, 0.3f);
    }
}
