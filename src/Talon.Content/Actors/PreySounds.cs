/*
 * Gives the Assets registry factories that compute prey cries and one impact sound as samples in
 * code. Register walks a table pairing each asset path with its Voice settings and skips paths
 * already taken. Synthesise turns a Voice into a clip, while Thud has its own fixed recipe. Both
 * use fixed noise seeds, so a given path yields the same samples each time.
 */
using Talon.Game.wildlife;
using Talon.Platform.Assets;
using Talon.Platform.Audio;

namespace Talon.Content.Actors;

/// <summary>
/// Death cries of the prey and the thud of a body on the grass, synthesised: a voiced tone swept
/// between two pitches with vibrato and a touch of breath, under a quick attack and a slow decay.
/// Registered only where no other sound sits at the path, so finer recordings take precedence.
/// </summary>
public static class PreySounds
{
    private const int Rate = 22050;

    /// <summary>
    /// From and To are pitches in hertz, Vibrato is wobbles per second, and Breath and Buzz weight
    /// the noise and the overtones.
    /// </summary>
    private sealed record Voice(float From, float To, float Seconds, float Vibrato, float Breath, float Buzz);

    private static readonly (string Path, Voice Voice)[] Cries =
    {
        (AssetPaths.Deer, new Voice(210f, 120f, 1.1f, 4f, 0.15f, 0.6f)),
        (AssetPaths.SheepDeath, new Voice(420f, 360f, 0.8f, 14f, 0.1f, 0.5f)),
        (AssetPaths.CowDeath, new Voice(140f, 110f, 1.4f, 2f, 0.08f, 0.7f)),
        (AssetPaths.PigDeath, new Voice(900f, 1300f, 0.6f, 9f, 0.35f, 0.4f)),
        (AssetPaths.GoatDeath, new Voice(560f, 480f, 0.7f, 16f, 0.12f, 0.5f)),
        (AssetPaths.ZebraDeath, new Voice(380f, 260f, 0.45f, 6f, 0.3f, 0.8f)),
        (AssetPaths.BullDeath, new Voice(95f, 70f, 0.9f, 3f, 0.2f, 0.9f)),
        (AssetPaths.HippoDeath, new Voice(75f, 55f, 1.0f, 2f, 0.25f, 0.9f)),
    };

    public static void Register()
    {
        foreach ((string path, Voice voice) in Cries)
        {
            // The check happens here, not when the sound is made, so a recording must be
            // registered earlier to be noticed.
            if (!Assets.Exists(path)) Assets.Register(path, () => Synthesise(path, voice));
        }
        if (!Assets.Exists(AssetPaths.hitOnGrass)) Assets.Register(AssetPaths.hitOnGrass, () => Thud(AssetPaths.hitOnGrass));
    }

    private static SoundClip Synthesise(string name, Voice v)
    {
        int n = (int)(v.Seconds * Rate);
        var samples = new float[n];
        var noise = new Random(name.Length * 7919);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / v.Seconds;
            float pitch = v.From + (v.To - v.From) * u;
            pitch *= 1f + 0.03f * MathF.Sin(MathF.Tau * v.Vibrato * t);
            // Phase is summed sample by sample because pitch keeps changing; multiplying the
            // current pitch by t would bend the sweep.
            phase += MathF.Tau * pitch / Rate;
            float tone = MathF.Sin((float)phase) + v.Buzz * 0.5f * MathF.Sin((float)(2 * phase)) + v.Buzz * 0.25f * MathF.Sin((float)(3 * phase));
            float breath = (float)(noise.NextDouble() * 2 - 1) * v.Breath;
            // Since i stays below n, u stays under 1 and the power never gets a negative base.
            // Halfway through, the decay is about 0.35.
            float envelope = MathF.Min(1f, t / 0.03f) * MathF.Pow(1f - u, 1.5f);
            samples[i] = 0.45f * envelope * (tone * 0.6f + breath);
        }
        return new SoundClip(name, samples, Rate);
    }

    private static SoundClip Thud(string name)
    {
        int n = (int)(0.35f * Rate);
        var samples = new float[n];
        var noise = new Random(17);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float raw = (float)(noise.NextDouble() * 2 - 1);
            // A one-pole low-pass: each sample moves 8% towards the noise, leaving a dull rumble.
            low += (raw - low) * 0.08f;
            // Differentiating the phase gives 70 - 80t hertz, so the tone falls from 70 to about
            // 42 over 0.35 seconds.
            float body = MathF.Sin(MathF.Tau * (70f - 40f * t) * t);
            samples[i] = 0.8f * MathF.Exp(-t * 14f) * (body * 0.7f + low * 1.5f);
        }
        return new SoundClip(name, samples, Rate);
    }
}
