using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>A woods zone that only counts: the first hit is written under "timber" and turns it solid.</summary>
public sealed class triiger_woods2 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Traila) || other.CompareTag(GameTags.Truck) || other.CompareTag(GameTags.Attach)) return;
        int hits = Prefs.GetInt(GameKeys.timber) + 1;
        Prefs.SetInt(GameKeys.timber, hits);
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        Enabled = false;
        Log.Info(hits);
        Log.Info("woods collides with " + other.GameObject.Name);
        Log.Info("woods collides with tag == " + other.GameObject.Tag);
    }
}
