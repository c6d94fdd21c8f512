using Talon.Platform.Audio;

namespace Talon.Content.Actors;

/// <summary>
/// The raptor's own sounds, synthesised once at 22.05 kHz: the bite (a sharp noise snap over a low
/// thump), the jaws' snap as they close (a hard double clack of teeth), the kill's stinger (a drum hit
/// under a rising pair of brassy notes) and the footstep (a short, low-passed thud).
/// </summary>
public static class RaptorSounds
{
    public const int Rate = 22050;

    private static readonly Lazy<SoundClip> BiteClip = new(() => new SoundClip("raptorBite", MakeBite(), Rate));
    private static readonly Lazy<SoundClip> StepClip = new(() => new SoundClip("raptorStep", MakeStep(), Rate));

    private static readonly Lazy<SoundClip> SnapClip = new(() => new SoundClip("raptorSnap", MakeSnap(), Rate));
    private static readonly Lazy<SoundClip> StingClip = new(() => new SoundClip("killSting", MakeSting(), Rate));

    public static SoundClip Bite => BiteClip.Value;
    public static SoundClip Snap => SnapClip.Value;
    public static SoundClip KillSting => StingClip.Value;
    public static SoundClip Step => StepClip.Value;

    private static float[] MakeBite()
    {
        var random = new Random(7);
        int n = (int)(0.32f * Rate);
        var s = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            // The snap: a burst with an instant attack, thinned by a gentle high-pass.
            low += (noise - low) * 0.2f;
            float snap = (noise - low) * MathF.Exp(-t * 38f);
            float thump = MathF.Sin(2f * MathF.PI * (70f - 90f * t) * t) * MathF.Exp(-t * 14f);
            s[i] = Math.Clamp(0.7f * snap + 0.8f * thump, -1f, 1f) * Fade(i, n);
        }
        return s;
    }

    /// <summary>Two clacks 25 ms apart, each a bright ringing click with a hard attack, over a short knock.</summary>
    private static float[] MakeSnap()
    {
        var random = new Random(23);
        int n = (int)(0.16f * Rate);
        var s = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.35f;
            float hiss = noise - low;
            float clack = 0f;
            foreach ((float at, float gain) in new[] { (0f, 1f), (0.025f, 0.75f) })
            {
                float u = t - at;
                if (u < 0f) continue;
                float ring = MathF.Sin(2f * MathF.PI * 2300f * u) * 0.6f + MathF.Sin(2f * MathF.PI * 3700f * u) * 0.3f;
                clack += gain * (hiss * 0.8f + ring) * MathF.Exp(-u * 140f);
            }
            float knock = MathF.Sin(2f * MathF.PI * 160f * t) * MathF.Exp(-t * 45f);
            s[i] = Math.Clamp(0.85f * clack + 0.5f * knock, -1f, 1f) * Fade(i, n);
        }
        return s;
    }

    /// <summary>A low drum hit, then two brassy notes a fifth apart, the second held and fading.</summary>
    private static float[] MakeSting()
    {
        var random = new Random(31);
        int n = (int)(1.1f * Rate);
        var s = new float[n];
        float low = 0f, brassLow = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.05f;
            float drum = (MathF.Sin(2f * MathF.PI * (62f - 20f * t) * t) * 0.9f + low * 1.5f) * MathF.Exp(-t * 9f);
            float brass = Note(t, 0.05f, 0.22f, 220f) + Note(t, 0.24f, 0.86f, 329.6f);
            brassLow += (brass - brassLow) * 0.18f;
            s[i] = Math.Clamp(0.55f * drum + 0.45f * brassLow, -1f, 1f) * Fade(i, n);
        }
        return s;
    }

    /// <summary>A sawtooth note with a quick swell, from start for length seconds, fading out.</summary>
    private static float Note(float t, float start, float length, float hz)
    {
        float u = t - start;
        if (u < 0f || u > length) return 0f;
        float phase = u * hz - MathF.Floor(u * hz);
        float envelope = MathF.Min(1f, u / 0.03f) * MathF.Exp(-u * 2.2f) * MathF.Min(1f, (length - u) / 0.05f);
        return (2f * phase - 1f) * envelope;
    }

    private static float[] MakeStep()
    {
        var random = new Random(11);
        int n = (int)(0.22f * Rate);
        var s = new float[n];
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.04f;
            float thud = MathF.Sin(2f * MathF.PI * 55f * t) * MathF.Exp(-t * 22f);
            s[i] = Math.Clamp(0.9f * thud + 1.6f * low * MathF.Exp(-t * 30f), -1f, 1f) * Fade(i, n);
        }
        return s;
    }

    /// <summary>A few milliseconds of fade at each end, so nothing clicks.</summary>
    private static float Fade(int i, int n)
    {
        const int edge = 64;
        return Math.Min(1f, Math.Min(i, n - 1 - i) / (float)edge);
    }
}
