using Talon.Content.World;

namespace Talon.Content.Missions;

/// <summary>
/// One mission: the kills its objective needs and the seconds its countdown allows, and what its level
/// holds: the ground (place, terrain seed, look), the camera, the red animals to hunt and the blue ones
/// to spare, the zones, and what the arrow points at.
/// </summary>
public sealed record MissionInfo(int Number, int KillsNeeded, float SecondsAllowed)
{
    public string Title { get; init; } = "";

    public MissionPlace Place { get; init; } = MissionPlace.Plains;

    public WorldLook Look { get; init; } = WorldLook.Day;

    public int TerrainSeed { get; init; } = 1;

    public MissionCamera Camera { get; init; } = MissionCamera.Orbit;

    /// <summary>Herds of targets, shown red.</summary>
    public IReadOnlyList<Herd> Red { get; init; } = Array.Empty<Herd>();

    /// <summary>Herds of protected animals, shown blue.</summary>
    public IReadOnlyList<Herd> Blue { get; init; } = Array.Empty<Herd>();

    public IReadOnlyList<ZoneSetup> Zones { get; init; } = Array.Empty<ZoneSetup>();

    public ArrowAim Arrow { get; init; } = ArrowAim.RedHerd;

    public int RedCount => Red.Sum(h => h.Count);

    public int BlueCount => Blue.Sum(h => h.Count);

    public bool HasDestination => Zones.Any(z => z.Kind == ZoneKind.Destination);

    /// <summary>Missions 0 … 31 are season 1, the rest season 2.</summary>
    public int Season => Number < 32 ? 1 : 2;
}
