using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.level;

/// <summary>A hazard: the level is lost when the player enters it.</summary>
public sealed class trigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        if (GameManager.instance.IsAlive()) GameManager.instance.GameOver();
    }
}
