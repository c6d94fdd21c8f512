using Talon.Platform.Audio;
using Talon.Platform.Core;

namespace Talon.Game.player;

/// <summary>Stand-in for the level's shared voice of dying prey until it lands.</summary>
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

    public void PlaySound(SoundClip? clip) => myAudioSource?.PlayOneShot(clip);
}
