namespace Talon.Content.Missions;

/// <summary>The zones a level can hold.</summary>
public enum ZoneKind
{
    /// <summary>Stand in it for 3 seconds to clear the level.</summary>
    Destination,

    /// <summary>A tar pit: the level is lost when the dinosaur steps in.</summary>
    TarPit,

    /// <summary>Every pond's deep middle is a hazard.</summary>
    DeepWater,

    /// <summary>A stack of felled timber: the first thing that knocks it loses the level.</summary>
    Woods,

    /// <summary>A timber pile that only counts the knocks.</summary>
    Timber,
}
