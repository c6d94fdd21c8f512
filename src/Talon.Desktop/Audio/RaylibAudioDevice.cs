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
/// silently.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Frames a stream buffers ahead, twice over: about 0.75 s of a 22 050 Hz clip, so a long frame
    // (a level being built) does not run a loop dry.
    private const int StreamBufferFrames = 16384;

    private sealed class Voice
    {
        public Sound Sound;
        public Music Stream;
        public bool Loop;
    }

    private readonly Dictionary<SoundClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    // The stream decoder reads the WAV where it lies, so each looping clip keeps one unmanaged copy.
    private readonly Dictionary<SoundClip, (nint Data, int Length)> _streamData = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _finished = new();
    private readonly Stack<Voice> _spare = new();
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
        else Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public bool IsReady { get; }

    public int PlayingVoices => _voices.Count;

    public long Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        long id = _nextVoice++;
        if (!IsReady || clip.SampleCount == 0) return id;
        if (loop)
        {
            Music stream = LoadStream(clip);
            Raylib.SetMusicVolume(stream, Math.Clamp(volume, 0f, 1f));
            Raylib.SetMusicPitch(stream, pitch > 0f ? pitch : 1f);
            Raylib.PlayMusicStream(stream);
            _voices[id] = RentVoice(default, stream, loop: true);
            return id;
        }
        Sound alias = Raylib.LoadSoundAlias(ClipSound(clip));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(alias);
        _voices[id] = RentVoice(alias, default, loop);
        return id;
    }

    /// <summary>A voice record from the spares: a footstep every few frames must not be garbage every few frames.</summary>
    private Voice RentVoice(Sound sound, Music stream, bool loop)
    {
        Voice v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Sound = sound;
        v.Stream = stream;
        v.Loop = loop;
        return v;
    }

    public void SetVolume(long voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out Voice? v)) return;
        if (v.Loop) Raylib.SetMusicVolume(v.Stream, Math.Clamp(volume, 0f, 1f));
        else Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(long voice)
    {
        if (!_voices.Remove(voice, out Voice? v)) return;
        Release(v);
        _spare.Push(v);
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
            if (v.Loop) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        foreach (long id in _finished) Stop(id);
    }

    public void Dispose()
    {
        foreach (Voice v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (Sound s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        foreach (var (data, _) in _streamData.Values) NativeMemory.Free((void*)data);
        _streamData.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private static void Release(Voice v)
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
