using System.Numerics;
using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.player;

/// <summary>
/// The level's shared voice for prey death cries: it lives on after the dead animal's object is
/// removed, so the cry is not cut short.
/// </summary>
public sealed class AnimalAISoundManager : Behaviour
{
    public static AnimalAISoundManager? instance;

    public AudioSource? myAudioSource;

    static AnimalAISoundManager() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        instance = this;
        myAudioSource = GetComponent<AudioSource>();
    }

    public void PlaySound(SoundClip? clip)
    {
        if (myAudioSource.IsAlive()) myAudioSource.PlayOneShot(clip);
    }

    /// <summary>Plays a cry from where the animal fell, heard from there as the camera moves.</summary>
    public void PlaySound(SoundClip? clip, Vector3 at)
    {
        if (myAudioSource.IsAlive()) myAudioSource.PlayOneShotAt(clip, at);
    }
}
