/*
 * Gives tag strings one spelling as compile-time constants, and gathers the prey species among
 * them into one array that code can loop over or search.
 */
namespace Talon.Game.level;

/// <summary>The tags that the game's code sets or compares.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string notselected = "notselected";
    public const string Truck = "Truck";
    public const string Traila = "Traila";
    public const string Destination = "Destination";
    public const string Attach = "Attach";
    public const string enemy = "enemy";
    public const string cube = "cube";
    public const string MainCamera = "MainCamera";

    // The root object of a prey animal names its species.
    public const string stag = "stag";
    public const string sheep = "sheep";
    public const string cow = "cow";
    /// <summary>
    /// Capitals vary from tag to tag, and C# string equality is case-sensitive: "hippo" would not
    /// equal this.
    /// </summary>
    public const string Hippo = "Hippo";
    public const string zebra = "zebra";
    public const string rhino = "rhino";
    public const string Pig = "Pig";
    public const string Buffalo = "Buffalo";
    public const string Goat = "Goat";

    /// <summary>
    /// A new species constant must also be listed here by hand; readonly fixes the array reference,
    /// not its elements.
    /// </summary>
    public static readonly string[] Species = { stag, sheep, cow, Hippo, zebra, rhino, Pig, Buffalo, Goat };
}
