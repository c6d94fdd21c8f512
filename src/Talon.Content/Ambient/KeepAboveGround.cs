using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Ambient;

/// <summary>
/// Holds a wanderer at least <see cref="Clearance"/> above the terrain under it. Its curves are drawn
/// in a cube that knows nothing of hills, so where a curve dips into rising ground the wanderer skims
/// over it instead.
/// </summary>
public sealed class KeepAboveGround : Behaviour
{
    public float Clearance = 1f;

    protected override void OnLateUpdate()
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null || terrain.IsDestroyed) return;
        var p = Transform.Position;
        float floor = terrain.SampleHeight(p) + Clearance;
        if (p.Y < floor) Transform.Position = p with { Y = floor };
    }
}
