using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.wildlife;

/// <summary>Plays one of several sounds when an animation event asks, unless a sound still plays.</summary>
public sealed class AudioPlay1 : Behaviour
{
    public SoundClip?[] myAudioClips = Array.Empty<SoundClip?>();

    public void Audio_Play(int index)
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (source is null || source.IsPlaying) return;
        if (index < 0 || index >= myAudioClips.Length) return;
        source.PlayOneShot(myAudioClips[index]);
    }
}
