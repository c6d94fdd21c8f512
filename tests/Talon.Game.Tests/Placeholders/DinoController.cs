using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Game.player;

/// <summary>Stand-in for the dinosaur controller until it lands: the single instance, the camera points and the meal.</summary>
public sealed class DinoController : Behaviour
{
    public static DinoController? instance;
    public GameObject? LookPoint;
    public GameObject? StartPoint;
    public string? LastMeal;

    static DinoController() => GameStatics.Register(() => instance = null);

    protected override void OnCreate() => instance = this;

    public void BitingCow(SoundClip? clip, string tag)
    {
        Log.Info("bitting cow:" + tag);
        LastMeal = tag;
        if (AnimalAISoundManager.instance.IsAlive()) AnimalAISoundManager.instance!.PlaySound(clip);
    }
}
