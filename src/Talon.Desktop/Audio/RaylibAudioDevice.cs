using Raylib_cs;
using Talon.Platform.Audio;
using Talon.Platform.Logging;

namespace Talon.Desktop.Audio;

/// <summary>
/// Sound through the window library's mixer. Each clip is loaded once from its in-memory WAV; every
/// voice plays an alias of it, so one clip can sound several times at once. Without a sound card the
/// device says so in one warning and every call does nothing; the game runs silently.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
    }

    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _finished = new();
    private long _nextVoice = 1;

    public RaylibAudioDevice()
    {
        // The library's own lines about a missing device would repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No sound device could be opened; the game runs silently.");
    }

    public bool IsReady { get; }

    public int PlayingVoices => _voices.Count;

    public long Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        long id = _nextVoice++;
        if (!IsReady || clip.SampleCount == 0) return id;
        Sound alias = Raylib.LoadSoundAlias(ClipSound(clip));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(alias);
        _voices[id] = new Voice { Sound = alias, Loop = loop };
        return id;
    }

    public void SetVolume(long voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(long voice)
    {
        if (!_voices.Remove(voice, out Voice? v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetListenerVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Update(double unscaledNow)
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (long id in _finished) Stop(id);
    }

    public void Dispose()
    {
        foreach (Voice v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (Sound s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private Sound ClipSound(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound)) return sound;
        Wave wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav16());
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[clip] = sound;
        return sound;
    }
}
