using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Physics;

namespace Talon.Game.player;

/// <summary>
/// Puts its object back on the terrain when it has sunk through it. The dinosaur's forward push moves
/// its transform straight ahead every frame; on a steep face that can carry the body under the
/// ground, where nothing would ever bring it back up.
/// </summary>
public sealed class GroundGuard : Behaviour
{
    /// <summary>How far below the surface the object may be before it is lifted back.</summary>
    public float Tolerance = 1f;

    protected override void OnFixedUpdate()
    {
        Terrain? ground = Terrain.Active;
        if (ground is null || ground.IsDestroyed) return;
        Vector3 p = Transform.Position;
        float surface = ground.SampleHeight(p);
        if (p.Y >= surface - Tolerance) return;
        Transform.Position = new Vector3(p.X, surface, p.Z);
        if (GetComponent<Rigidbody>() is { } body && body.Velocity.Y < 0f) body.Velocity = body.Velocity with { Y = 0f };
        Log.Warning($"{GameObject.Name} had sunk {surface - p.Y:0.0} m under the ground and was put back on it.");
    }
}
