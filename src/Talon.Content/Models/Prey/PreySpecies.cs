namespace Talon.Content.Models.Prey;

/// <summary>The prey animals the levels are stocked with.</summary>
public enum PreySpecies
{
    Stag,
    Sheep,
    Cow,
    Pig,
    Goat,
    Zebra,
    Buffalo,
    Hippo,
    Rhino,
}
