namespace Talon.Content.World;

/// <summary>The time-of-day looks a mission can have.</summary>
public enum WorldLook
{
    Day,
    GoldenEvening,
    Dusk,
    Overcast,
}
