using System.Numerics;

namespace Talon.Content.Missions;

/// <summary>A zone of a level: its kind, its centre (world x, z) and its radius in metres.</summary>
public sealed record ZoneSetup(ZoneKind Kind, Vector2 At, float Radius)
{
    /// <summary>The kinds that end the level for a careless dinosaur.</summary>
    public bool IsHazard => Kind is ZoneKind.TarPit or ZoneKind.DeepWater or ZoneKind.Woods;
}
