namespace Talon.Content.Sounds;

/// <summary>A resonance of a vocal tract: centre frequency over time (Hz), bandwidth (Hz) and gain.</summary>
public readonly record struct Formant(Func<float, float> Frequency, float Bandwidth, float Gain = 1f)
{
    public static Formant At(float frequency, float bandwidth, float gain = 1f) => new(_ => frequency, bandwidth, gain);

    /// <summary>A formant gliding linearly from one frequency to another over a span.</summary>
    public static Formant Glide(float from, float to, float length, float bandwidth, float gain = 1f) =>
        new(t => from + (to - from) * Math.Clamp(t / length, 0f, 1f), bandwidth, gain);
}
