using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Platform.Audio;

/// <summary>
/// Plays sounds on its object through the audio device: its own <see cref="Clip"/> with
/// <see cref="Play"/> (which restarts it) and any number of overlapping one-shots with
/// <see cref="PlayOneShot"/>. <see cref="IsPlaying"/> is true while any of its sounds still sounds,
/// judged by the clip's length on unscaled time, so pausing the game (time scale) does not stretch it.
/// Disabling the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private struct Voice
    {
        public long Id;
        public double End;
        public float Scale;
    }

    private readonly List<Voice> _voices = new();
    private long _mainVoice;
    private float _volume = 1f;
    private bool _mute;

    public SoundClip? Clip { get; set; }

    /// <summary>0 … 1, applied to every sound of the source, also those already sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Playback rate; 2 plays an octave higher and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether <see cref="Play"/> loops the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip when the source first runs.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source's sounds without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>Whether any sound of this source still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return _voices.Count > 0;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the source's own sound (one-shots go on).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _mainVoice = Start(Clip, 1f, Loop);
    }

    /// <summary>Plays a clip once over whatever already sounds, at volume × volumeScale.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Start(clip, MathF.Max(0f, volumeScale), loop: false);
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        if (GameObjectOrNull is null) return;
        IAudioDevice device = Device;
        foreach (Voice v in _voices) device.Stop(v.Id);
        _voices.Clear();
        _mainVoice = 0;
    }

    protected override void OnStart()
    {
        if (PlayOnAwake) Play();
    }

    internal override void EngineEnable() => AudioSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable()
    {
        Stop();
        AudioSystem.Of(GameObject.Runtime).Remove(this);
    }

    private IAudioDevice Device => AudioSystem.Of(GameObject.Runtime).Device;

    private long Start(SoundClip clip, float scale, bool loop)
    {
        Prune();
        float pitch = MathF.Max(1e-3f, Pitch);
        long id = Device.Play(clip, _mute ? 0f : _volume * scale, pitch, loop);
        double end = loop ? double.PositiveInfinity : Now + clip.Length / pitch;
        _voices.Add(new Voice { Id = id, End = end, Scale = scale });
        return id;
    }

    private void RefreshVolumes()
    {
        if (GameObjectOrNull is null || _voices.Count == 0) return;
        IAudioDevice device = Device;
        foreach (Voice v in _voices) device.SetVolume(v.Id, _mute ? 0f : _volume * v.Scale);
    }

    private void StopMain()
    {
        if (_mainVoice == 0) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != _mainVoice) continue;
            Device.Stop(_mainVoice);
            _voices.RemoveAt(i);
            break;
        }
        _mainVoice = 0;
    }

    private void Prune()
    {
        if (_voices.Count == 0 || GameObjectOrNull is null) return;
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].End > now + GameClock.Epsilon) continue;
            if (_voices[i].Id == _mainVoice) _mainVoice = 0;
            _voices.RemoveAt(i);
        }
    }

    private double Now => GameObject.Runtime.Clock.UnscaledNow;
}
