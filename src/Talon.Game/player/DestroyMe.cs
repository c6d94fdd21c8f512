using Talon.Platform.Core;

namespace Talon.Game.player;

/// <summary>Removes its own object 10 seconds after it starts: ragdoll carcasses vanish by themselves.</summary>
public sealed class DestroyMe : Behaviour
{
    public const float Lifetime = 10f;

    protected override void OnStart() => Remove(GameObject, Lifetime);
}
