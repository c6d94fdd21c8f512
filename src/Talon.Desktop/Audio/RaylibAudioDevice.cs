using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Talon.Platform.Audio;
using Talon.Platform.Logging;

namespace Talon.Desktop.Audio;

/// <summary>
/// Sound through the window library's mixer. Each clip is loaded once from its in-memory WAV; every
/// voice plays an alias of it, so one clip can sound several times at once. A looping voice streams
/// its clip instead, which the mixer wraps from the last sample to the first with no gap (a sound
/// restarted when it is seen to have ended would leave up to a frame of silence at every seam).
/// Without a sound card the device says so in one warning and every call does nothing; the game runs
/// silently. The summed output passes through a <see cref="MasterLimiter"/> (the listener volume,
/// eased, then a peak limiter), so nothing clips and muting does not click; a stopped voice is faded
/// out over a few frames rather than cut.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Frames a stream buffers ahead, twice over: about 0.75 s of a 22 050 Hz clip, so a long frame
    // (a level being built) does not run a loop dry.
    private const int StreamBufferFrames = 16384;

    // Volumes a stopped voice passes through, one a frame, before it is let go: no click at the cut.
    private static readonly float[] StopRamp = { 0.55f, 0.25f, 0.08f };

    // And a loop comes in over a few frames: its first sample need not be silence.
    private static readonly float[] StartRamp = { 0.08f, 0.25f, 0.55f };

    // The mixer calls the limiter on its own thread; one device is open at a time.
    private static MasterLimiter? _limiter;

    private sealed class Voice
    {
        public Sound Sound;
        public Music Stream;
        public bool Loop;
        public float Volume;
        public int Stopping;
        public int Starting;
    }

    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    // The stream decoder reads the WAV where it lies, so each looping clip keeps one unmanaged copy.
    private readonly Dictionary<SoundClip, (nint Data, int Length)> _streamData = new(ReferenceEqualityComparer.Instance);
    // Sized and pooled so that playing a sound in a settled level allocates nothing.
    private readonly Dictionary<long, Voice> _voices = new(64);
    private readonly Stack<Voice> _spare = new(64);
    private readonly List<long> _finished = new();
    private readonly List<Voice> _stopping = new(16);
    private long _nextVoice = 1;

    public RaylibAudioDevice()
    {
        // The library's own lines about a missing device would repeat ours.
        AlsaErrors.Silence();
        Backend = AudioBackendProbe.OpenDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("No sound device could be opened; the game runs silently.");
            return;
        }
        if (!AudioBackendProbe.IsRealOutput(Backend)) Log.Warning($"The sound device plays into nothing (backend {Backend ?? "unknown"}); nothing is heard.");
        else Log.Info($"Sound plays through {Backend}.");
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _limiter = new MasterLimiter(MixRate);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    public bool IsReady { get; }

    /// <summary>The system's sound backend the mixer plays through ("PulseAudio", "ALSA", …), or null when none was reported.</summary>
    public string? Backend { get; }

    /// <summary>Whether what plays is heard: the device opened on a backend that is a real output.</summary>
    public bool PlaysToOutput => IsReady && AudioBackendProbe.IsRealOutput(Backend);

    /// <summary>The rate the mixer runs at when the system does not say (the time constants of the limiter only).</summary>
    private const int MixRate = 48000;

    public int PlayingVoices => _voices.Count;

    public long Play(SoundClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, 0f);

    public long Play(SoundClip clip, float volume, float pitch, bool loop, float pan)
    {
        long id = _nextVoice++;
        if (!IsReady || clip.SampleCount == 0) return id;
        Voice voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Loop = loop;
        voice.Volume = Math.Clamp(volume, 0f, 1f);
        voice.Stopping = 0;
        voice.Starting = 0;
        // Volume and pan go in before the voice starts, so its first buffer is already where it belongs.
        if (loop)
        {
            voice.Stream = LoadStream(clip);
            Raylib.SetMusicVolume(voice.Stream, voice.Volume * StartRamp[0]);
            voice.Starting = 1;
            Raylib.SetMusicPitch(voice.Stream, pitch > 0f ? pitch : 1f);
            Raylib.SetMusicPan(voice.Stream, MixerPan(pan));
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(ClipSound(clip));
            Raylib.SetSoundVolume(voice.Sound, voice.Volume);
            Raylib.SetSoundPitch(voice.Sound, pitch > 0f ? pitch : 1f);
            Raylib.SetSoundPan(voice.Sound, MixerPan(pan));
            Raylib.PlaySound(voice.Sound);
        }
        _voices[id] = voice;
        return id;
    }

    public void SetVolume(long voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out Voice? v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loop) Raylib.SetMusicVolume(v.Stream, v.Starting > 0 ? v.Volume * StartRamp[v.Starting - 1] : v.Volume);
        else Raylib.SetSoundVolume(v.Sound, v.Volume);
    }

    public void SetPan(long voice, float pan)
    {
        if (!_voices.TryGetValue(voice, out Voice? v)) return;
        if (v.Loop) Raylib.SetMusicPan(v.Stream, MixerPan(pan));
        else Raylib.SetSoundPan(v.Sound, MixerPan(pan));
    }

    public void Stop(long voice)
    {
        if (!_voices.Remove(voice, out Voice? v)) return;
        if (v.Volume <= 0.01f) Release(v);
        else _stopping.Add(v);
    }

    public void Prepare(SoundClip clip)
    {
        if (IsReady && clip.SampleCount > 0) ClipSound(clip);
    }

    public void SetListenerVolume(float volume)
    {
        if (_limiter is { } limiter) limiter.Volume = volume;
    }

    public void Update(double unscaledNow)
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Loop)
            {
                Raylib.UpdateMusicStream(v.Stream);
                if (v.Starting > 0)
                {
                    v.Starting = v.Starting < StartRamp.Length ? v.Starting + 1 : 0;
                    Raylib.SetMusicVolume(v.Stream, v.Starting > 0 ? v.Volume * StartRamp[v.Starting - 1] : v.Volume);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        foreach (long id in _finished)
        {
            if (_voices.Remove(id, out Voice? done)) Release(done);
        }
        FadeStopping();
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.DetachAudioMixedProcessor(&LimitMix);
            _limiter = null;
        }
        foreach (Voice v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (Voice v in _stopping) Release(v);
        _stopping.Clear();
        foreach (Sound s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        foreach (var (data, _) in _streamData.Values) NativeMemory.Free((void*)data);
        _streamData.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    /// <summary>Our pan (−1 left … 1 right) as the mixer's (1 left, 0.5 centre, 0 right).</summary>
    private static float MixerPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) * 0.5f;

    private void FadeStopping()
    {
        for (int i = _stopping.Count - 1; i >= 0; i--)
        {
            Voice v = _stopping[i];
            if (v.Loop) Raylib.UpdateMusicStream(v.Stream);
            if (v.Stopping >= StopRamp.Length)
            {
                Release(v);
                _stopping.RemoveAt(i);
                continue;
            }
            float volume = v.Volume * StopRamp[v.Stopping++];
            if (v.Loop) Raylib.SetMusicVolume(v.Stream, volume);
            else Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames)
    {
        // The mixer's output is interleaved stereo floats.
        _limiter?.Process(new Span<float>(buffer, (int)frames * 2), 2);
    }

    private void Release(Voice v)
    {
        Unload(v);
        v.Sound = default;
        v.Stream = default;
        _spare.Push(v);
    }

    private static void Unload(Voice v)
    {
        if (v.Loop)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private Music LoadStream(SoundClip clip)
    {
        if (!_streamData.TryGetValue(clip, out var data))
        {
            byte[] wav = clip.ToWav16();
            void* copy = NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(copy, wav.Length));
            data = ((nint)copy, wav.Length);
            _streamData[clip] = data;
        }
        Music stream;
        fixed (byte* type = ".wav\0"u8) stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.Data, data.Length);
        stream.Looping = true;
        return stream;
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
