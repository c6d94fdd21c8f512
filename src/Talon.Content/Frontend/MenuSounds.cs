using Talon.Game.level;
using Talon.Platform.Audio;

namespace Talon.Content.Frontend;

/// <summary>The menu's interface sounds, synthesised: a soft click, an accept chime, a lock buzz, a coin sparkle and a reward fanfare.</summary>
public static class MenuSounds
{
    /// <summary>
    /// Samples per second, used for the array length, the time of each sample and the clip itself,
    /// so the three agree and pitch holds if it changes.
    /// </summary>
    public const int Rate = 22050;

    private static readonly Lazy<SoundClip> ClickClip = new(() => Tone("click", 0.05f, (t, _) => Sine(1800f, t) * Decay(t, 60f)));
    private static readonly Lazy<SoundClip> AcceptClip = new(() => Notes("accept", 0.12f, 0.35f, 784f, 1175f));
    private static readonly Lazy<SoundClip> LockClip = new(() => Tone("lock", 0.28f, (t, _) => Square(110f, t) * 0.35f * Decay(t, 9f)));
    private static readonly Lazy<SoundClip> CoinClip = new(() => Notes("coin", 0.07f, 0.25f, 1319f, 1760f, 2093f));
    private static readonly Lazy<SoundClip> FanfareClip = new(() => Notes("fanfare", 0.16f, 0.6f, 523f, 659f, 784f, 1047f));

    public static SoundClip Click => ClickClip.Value;
    public static SoundClip Accept => AcceptClip.Value;
    public static SoundClip Lock => LockClip.Value;
    public static SoundClip Coin => CoinClip.Value;
    public static SoundClip Fanfare => FanfareClip.Value;

    /// <summary>Gives a panel's keys their sounds: the soft tick of a moved light and the click of a press.</summary>
    public static PanelShortcut Voiced(PanelShortcut keys)
    {
        keys.moveSound = Click;
        keys.pressSound = Click;
        return keys;
    }

    private static SoundClip Tone(string name, float seconds, Func<float, int, float> wave)
    {
        // The cast drops any part sample: 0.05 s gives 1102, not 1102.5.
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // Time in seconds. The fade below lasts 4 ms, about 88 samples, and makes the first
            // sample zero.
            float t = i / (float)Rate;
            // A short fade at both ends keeps the clip from clicking.
            float edge = MathF.Min(1f, MathF.Min(t, seconds - t) / 0.004f);
            samples[i] = wave(t, i) * edge;
        }
        return new SoundClip(name, samples, Rate);
    }

    /// <summary>Bell-like notes one after another, each ringing out over the ones after it.</summary>
    private static SoundClip Notes(string name, float step, float ring, params float[] frequencies) =>
        Tone(name, step * (frequencies.Length - 1) + ring, (t, _) =>
        {
            float sum = 0f;
            for (int n = 0; n < frequencies.Length; n++)
            {
                // Time since this note began. The fanfare's four start at 0, 0.16, 0.32 and 0.48
                // s, and the last rings for 0.6 s, making 1.08 s in all.
                float local = t - n * step;
                // Later notes start later still, so the loop can stop here. A negative time would
                // also make Decay grow above 1.
                if (local < 0f) break;
                sum += (Sine(frequencies[n], local) + 0.3f * Sine(frequencies[n] * 2f, local)) * Decay(local, 7f);
            }
            // Leaves room for overlapping notes: the coin's three, the closest together, peak
            // below 0.78.
            return sum * 0.3f;
        });

    private static float Sine(float frequency, float t) => MathF.Sin(MathF.Tau * frequency * t);

    /// <summary>
    /// Stays within 0.8 either way, as the two weights add up to that.
    /// </summary>
    private static float Square(float frequency, float t) => MathF.Sign(Sine(frequency, t)) * 0.6f + Sine(frequency * 3f, t) * 0.2f;

    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);
}
