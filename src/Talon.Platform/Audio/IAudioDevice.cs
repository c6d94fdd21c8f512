namespace Talon.Platform.Audio;

/// <summary>
/// What audio sources ask of a sound backend. Voices are fire-and-forget: the platform decides when a
/// source is playing from the clip's length on unscaled time, so the device only mixes. The desktop
/// backend implements it; the <see cref="NullAudioDevice"/> only keeps time.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice; returns its id (never 0).</summary>
    long Play(SoundClip clip, float volume, float pitch, bool loop);

    /// <summary>Starts a voice already panned (−1 left … 1 right), so its first sample is heard where it belongs.</summary>
    long Play(SoundClip clip, float volume, float pitch, bool loop, float pan)
    {
        long id = Play(clip, volume, pitch, loop);
        SetPan(id, pan);
        return id;
    }

    void SetVolume(long voice, float volume);

    /// <summary>−1 fully left, 0 centred, 1 fully right.</summary>
    void SetPan(long voice, float pan) { }

    void Stop(long voice);

    /// <summary>Readies a clip for playing (what a first play would do), so that play costs nothing extra when it comes.</summary>
    void Prepare(SoundClip clip) { }

    /// <summary>The global listener volume, 0 … 1, applied over every voice.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Once a frame, with the runtime's unscaled time in seconds.</summary>
    void Update(double unscaledNow);
}
