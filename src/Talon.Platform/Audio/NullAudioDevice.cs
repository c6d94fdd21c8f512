/*
 * Tracks voices by time alone: Play files each one under a fresh id with the moment it ends, and
 * Update, called once a frame, moves the clock and drops those whose end has come. Volume and pan
 * changes rewrite the stored entry and do nothing for an id no longer held.
 */
namespace Talon.Platform.Audio;

/// <summary>The headless audio device: plays nothing, keeps each voice until its clip's length has passed.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<long, (SoundClip Clip, double End, float Volume, float Pan)> _voices = new(64);
    private readonly List<long> _ended = new(16);
    /// <summary>
    /// Starts at 1 because the interface promises that no voice has id 0.
    /// </summary>
    private long _nextVoice = 1;
    private double _now;

    public float ListenerVolume { get; private set; } = 1f;

    public int PlayCount { get; private set; }

    public int ActiveVoiceCount => _voices.Count;

    public SoundClip? LastClip { get; private set; }

    public float LastVolume { get; private set; }

    /// <summary>The id of the voice started last.</summary>
    public long LastVoice { get; private set; }

    public int PreparedCount { get; private set; }

    public long Play(SoundClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, 0f);

    public long Play(SoundClip clip, float volume, float pitch, bool loop, float pan)
    {
        long id = _nextVoice++;
        // Pitch divides the length: 2 at pitch 2 lasts 1. The floor keeps a zero or negative pitch
        // from giving an infinite or past end; a loop's infinite end leaves it to Stop.
        double length = loop ? double.PositiveInfinity : clip.Length / Math.Max(1e-3f, pitch);
        _voices[id] = (clip, _now + length, volume, pan);
        PlayCount++;
        LastClip = clip;
        LastVolume = volume;
        LastVoice = id;
        return id;
    }

    public void SetVolume(long voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public void SetPan(long voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Pan = pan };
    }

    /// <summary>The volume and pan a sounding voice has now; null once it has ended or was stopped.</summary>
    public (float Volume, float Pan)? VoiceMix(long voice) => _voices.TryGetValue(voice, out var v) ? (v.Volume, v.Pan) : null;

    public void Stop(long voice) => _voices.Remove(voice);

    public void Prepare(SoundClip clip) => PreparedCount++;

    /// <summary>
    /// Only recorded: VoiceMix reports volumes without it.
    /// </summary>
    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void Update(double unscaledNow)
    {
        _now = unscaledNow;
        foreach (var (id, v) in _voices)
        {
            // Collected here and removed after the loop, so the dictionary is not changed while
            // being enumerated.
            if (v.End <= unscaledNow) _ended.Add(id);
        }
        foreach (long id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
