using Talon.Platform.Animation;
using Talon.Platform.Core;

namespace Talon.Game.wildlife;

/// <summary>Keeps a display model playing its idle clip, chosen by the model's name, every 2 seconds.</summary>
public sealed class animationss : Behaviour
{
    public const float Period = 2f;

    /// <summary>Name of the clip to loop; replaced at the start for the names of <see cref="IdleFor"/>.</summary>
    public string idle_anim = "";

    protected override void OnStart()
    {
        ScheduleRepeating(nameof(play_anim), Period, Period);
        idle_anim = IdleFor(GameObject.Name) ?? idle_anim;
    }

    /// <summary>The idle clip of a display model by its exact name, or null to keep the scene's.</summary>
    public static string? IdleFor(string objectName) => objectName switch
    {
        "ZEBRA" => "idleLookAround",
        "ELEPHANT" => "idleEat",
        "GOAT" => "angry1",
        "GOAT1" => "idleEat",
        _ => null,
    };

    public void play_anim() => GetComponent<ClipPlayer>()?.Play(idle_anim);
}
