using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.frontend;

/// <summary>Lets a panel's animation events and buttons play one of its animator states or a sound.</summary>
public sealed class MenuAnimationController : Behaviour
{
    public void PlayThisAnimation(string _animName) => GetComponent<Animator>()?.Play(_animName, -1, 0f);

    public void playThisSound(SoundClip _clip) => GetComponent<AudioSource>()?.PlayOneShot(_clip);
}
