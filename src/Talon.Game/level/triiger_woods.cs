using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// A woods zone that ends the level: the first thing to blunder into it (not the player, a truck or
/// the level's own props) is counted under "timber", turns the zone solid and loses the level. Its
/// own model idles with a clip chosen by scene.
/// </summary>
public sealed class triiger_woods : Behaviour
{
    public string idle_anim = "idle";

    protected override void OnStart()
    {
        idle_anim = GameObject.Runtime.Scenes.CurrentIndex switch
        {
            4 => "idleLookAround",
            8 => "idleEat",
            12 => "angry1",
            _ => idle_anim,
        };
        ScheduleRepeating(nameof(play_anim), 2f, 2f);
    }

    public void play_anim() => GetComponent<ClipPlayer>()?.Play(idle_anim);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Traila) || other.CompareTag(GameTags.Truck)
            || other.CompareTag(GameTags.Destination) || other.CompareTag(GameTags.Player)) return;
        int hits = Prefs.GetInt(GameKeys.timber) + 1;
        Prefs.SetInt(GameKeys.timber, hits);
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        Enabled = false;
        Log.Info(hits);
        if (GameManager.instance.IsAlive()) GameManager.instance.GameOver();
        Log.Info(other.GameObject.Name);
    }
}
