/*
 * Simulates playback without sound: Play records when a voice would end, and Update moves the
 * clock and drops the voices that are due. The counters and last-played values let callers see
 * what was requested.
 */
namespace Talon.Platform.Audio;

/// <summary>The headless audio device: plays nothing, keeps each voice until its clip's length has passed.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<long, (SoundClip Clip, double End, float Volume)> _voices = new();
    private readonly List<long> _ended = new();
    private long _nextVoice = 1;
    private double _now;

    public float ListenerVolume { get; private set; } = 1f;

    public int PlayCount { get; private set; }

    public int ActiveVoiceCount => _voices.Count;

    public SoundClip? LastClip { get; private set; }

    public float LastVolume { get; private set; }

    public long Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        long id = _nextVoice++;
        double length = loop ? double.PositiveInfinity : clip.Length / Math.Max(1e-3f, pitch);
        // The end counts from the time of the latest Update, not from a live clock. A 2 s clip at
        // pitch 2 started at 10 ends at 11; a looping one ends only through Stop.
        _voices[id] = (clip, _now + length, volume);
        PlayCount++;
        LastClip = clip;
        LastVolume = volume;
        return id;
    }

    public void SetVolume(long voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public void Stop(long voice) => _voices.Remove(voice);

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void Update(double unscaledNow)
    {
        _now = unscaledNow;
        foreach (var (id, v) in _voices)
        {
            if (v.End <= unscaledNow) _ended.Add(id);
        }
        // Ended ids are gathered first and removed after the walk; the list is reused, so it must
        // be emptied each time.
        foreach (long id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
