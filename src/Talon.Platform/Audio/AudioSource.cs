using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Platform.Audio;

/// <summary>
/// Plays sounds on its object through the audio device: its own <see cref="Clip"/> with
/// <see cref="Play"/> (which restarts it) and any number of overlapping one-shots with
/// <see cref="PlayOneShot"/>. <see cref="IsPlaying"/> is true while any of its sounds still sounds,
/// judged by the clip's length on unscaled time, so pausing the game (time scale) does not stretch it.
/// Disabling the source stops its sounds. A <see cref="Positional"/> source is placed in the world:
/// its sounds come from its object (or, with <see cref="PlayOneShotAt"/>, from a fixed point), fall
/// off with distance from the listener and pan with the listener's view, frame by frame; the others
/// (music, ambience, the UI) are heard centred at their volume.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private struct Voice
    {
        public long Id;
        public double End;
        public float Scale;
        public bool AtPoint;
        public Vector3 Point;
        public Placement Mix;
    }

    // Room for a few overlapping sounds from the start: a first call in a settled level allocates nothing.
    private readonly List<Voice> _voices = new(4);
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

    /// <summary>Whether the source's sounds are placed in the world (see <see cref="Placement"/>).</summary>
    public bool Positional { get; set; }

    /// <summary>Metres within which a placed sound is heard at full volume.</summary>
    public float NearDistance { get; set; } = 4f;

    /// <summary>Metres beyond which a placed sound is not heard.</summary>
    public float FarDistance { get; set; } = 150f;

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

    /// <summary>
    /// Plays a clip once from a fixed point of the world (where an animal fell), heard from there even
    /// when the source is not <see cref="Positional"/> and whatever moves afterwards.
    /// </summary>
    public void PlayOneShotAt(SoundClip? clip, Vector3 point, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Start(clip, MathF.Max(0f, volumeScale), loop: false, point);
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

    private long Start(SoundClip clip, float scale, bool loop, Vector3? point = null)
    {
        Prune();
        AudioSystem system = AudioSystem.Of(GameObject.Runtime);
        var voice = new Voice { Scale = scale, AtPoint = point.HasValue, Point = point ?? default, Mix = Placement.Centre };
        if (IsPlaced(voice) && system.Ears is { } ears) voice.Mix = Placement.Of(PointOf(voice), ears, NearDistance, FarDistance);
        float pitch = MathF.Max(1e-3f, Pitch);
        voice.Id = system.Device.Play(clip, VolumeOf(voice), pitch, loop, voice.Mix.Pan);
        voice.End = loop ? double.PositiveInfinity : Now + clip.Length / pitch;
        _voices.Add(voice);
        return voice.Id;
    }

    /// <summary>Follows the listener: each placed voice's volume and pan from where it sounds now.</summary>
    internal void Place(ListenerPose? listener)
    {
        if (_voices.Count == 0) return;
        IAudioDevice device = Device;
        Span<Voice> voices = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_voices);
        for (int i = 0; i < voices.Length; i++)
        {
            ref Voice v = ref voices[i];
            if (!IsPlaced(v)) continue;
            Placement mix = listener is { } ears ? Placement.Of(PointOf(v), ears, NearDistance, FarDistance) : Placement.Centre;
            // Small moves are not worth a call into the mixer.
            if (MathF.Abs(mix.Gain - v.Mix.Gain) < 0.002f && MathF.Abs(mix.Pan - v.Mix.Pan) < 0.005f) continue;
            v.Mix = mix;
            device.SetVolume(v.Id, VolumeOf(v));
            device.SetPan(v.Id, mix.Pan);
        }
    }

    private bool IsPlaced(in Voice v) => v.AtPoint || Positional;

    private Vector3 PointOf(in Voice v) => v.AtPoint ? v.Point : Transform.Position;

    private float VolumeOf(in Voice v) => _mute ? 0f : _volume * v.Scale * v.Mix.Gain;

    private void RefreshVolumes()
    {
        if (GameObjectOrNull is null || _voices.Count == 0) return;
        IAudioDevice device = Device;
        foreach (Voice v in _voices) device.SetVolume(v.Id, VolumeOf(v));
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
