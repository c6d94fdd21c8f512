namespace Talon.Platform.Audio;

/// <summary>
/// The last stage of the mix, for a backend that hands over its summed output: the listener volume,
/// eased in and out over a few milliseconds so muting (the pause) and unmuting never click, then a
/// peak limiter whose gain drops at once to keep every sample under <see cref="Ceiling"/> and recovers
/// slowly, so no sum of sounds clips however many play at once.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The loudest a sample leaves the mix: −1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    private readonly float _volumeStep;
    private readonly float _release;
    private volatile float _target = 1f;
    private float _volume = 1f;
    private float _gain = 1f;

    /// <param name="sampleRate">Frames a second of the buffers it will be handed.</param>
    public MasterLimiter(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate is positive.");
        _volumeStep = 1f - MathF.Exp(-1f / (0.008f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
    }

    /// <summary>The listener volume, 0 … 1; may be set from any thread, the mix eases to it.</summary>
    public float Volume
    {
        get => _target;
        set => _target = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The limiter's gain now: 1 when nothing is being held down.</summary>
    public float Gain => _gain;

    /// <summary>Works on interleaved frames in place.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "A frame has at least one channel.");
        float target = _target;
        for (int f = 0; f + channels <= samples.Length; f += channels)
        {
            _volume += (target - _volume) * _volumeStep;
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f + c] * _volume));
            float allowed = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = allowed < _gain ? allowed : MathF.Min(allowed, _gain + (1f - _gain) * _release);
            float k = _volume * _gain;
            for (int c = 0; c < channels; c++) samples[f + c] = Math.Clamp(samples[f + c] * k, -Ceiling, Ceiling);
        }
    }
}
