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

    void SetVolume(long voice, float volume);

    void Stop(long voice);

    /// <summary>The global listener volume, 0 … 1, applied over every voice.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Once a frame, with the runtime's unscaled time in seconds.</summary>
    void Update(double unscaledNow);
}
