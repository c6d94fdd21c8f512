namespace Talon.Content.Missions;

/// <summary>The kind of country a mission is played in; it shapes the generated ground.</summary>
public enum MissionPlace
{
    /// <summary>Open grassland, low hills, a single pond.</summary>
    Plains,

    /// <summary>Rolling woodland.</summary>
    Forest,

    /// <summary>A chain of ponds and wet hollows.</summary>
    Riverbank,

    /// <summary>Steeper, higher ground.</summary>
    Hills,
}
