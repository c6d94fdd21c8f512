namespace Talon.Content.Missions;

/// <summary>What a level's target arrow points at.</summary>
public enum ArrowAim
{
    None,

    /// <summary>The grazing ground of the first red herd.</summary>
    RedHerd,

    /// <summary>The first destination zone.</summary>
    Destination,
}
