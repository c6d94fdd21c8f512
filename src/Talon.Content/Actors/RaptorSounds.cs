using Talon.Platform.Audio;

namespace Talon.Content.Actors;

/// <summary>
/// The raptor's own sounds, synthesised once at 22.05 kHz: the bite (a sharp noise snap over a low
/// thump) and the footstep (a short, low-passed thud).
/// </summary>
public static class RaptorSounds
{
    public const int Rate = 22050;

    private static readonly Lazy<SoundClip> BiteClip = new(() => new SoundClip("raptorBite", MakeBite(), Rate));
    private static readonly Lazy<SoundClip> StepClip = new(() => new SoundClip("raptorStep", MakeStep(), Rate));

    public static SoundClip Bite => BiteClip.Value;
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
