/*
 * Wraps a NullAudioDevice and forwards each call to it, so playback behaves as in other headless
 * tests. Play first adds the clip, volume and loop flag to Played, which tests read in call order;
 * the pitch is passed on but not kept.
 */
using Talon.Platform.Audio;

namespace Talon.Game.Tests.Support;

/// <summary>The headless audio device, also keeping every voice it was asked to play, in order.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly NullAudioDevice _inner = new();

    public List<(SoundClip Clip, float Volume, bool Loop)> Played { get; } = new();

    public float ListenerVolume => _inner.ListenerVolume;

    public long Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip, volume, loop));
        return _inner.Play(clip, volume, pitch, loop);
    }

    public void SetVolume(long voice, float volume) => _inner.SetVolume(voice, volume);

    public void Stop(long voice) => _inner.Stop(voice);

    public void SetListenerVolume(float volume) => _inner.SetListenerVolume(volume);

    public void Update(double unscaledNow) => _inner.Update(unscaledNow);
}
