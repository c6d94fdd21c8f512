using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.frontend;

/// <summary>Plays one clip on the audio source of its object when asked (panel openings, animation events).</summary>
public sealed class AudioPlay : Behaviour
{
    public SoundClip? Audio_Clip;

    public void Audio_Play() => GetComponent<AudioSource>()?.PlayOneShot(Audio_Clip);
}
