namespace Talon.Game.player;

/// <summary>
/// The names the dinosaur's animator controller must define: the movement float, the four action
/// bools, the base-layer state the physical jump needs, and the eating state of each prey tag.
/// </summary>
public static class DinoParameters
{
    public const string move = "move";
    public const string Bite = "Bite";
    public const string Sleep = "Sleep";
    public const string Eat = "Eat";
    public const string Jump = "Jump";

    /// <summary>The base-layer state from which the mover lets the dinosaur jump.</summary>
    public const string Grounded = "Grounded";

    /// <summary>The eating state for a prey tag (exact, case-sensitive), or null outside the table.</summary>
    public static string? EatingStateFor(string? preyTag) => preyTag switch
    {
        "Buffalo" => "EatingBuffalo",
        "sheep" => "EatingSheep",
        "rhino" => "EatingRhino",
        "Hippo" => "EatingHippo",
        "zebra" => "EatingZebra",
        "Goat" => "EatingGoat",
        "Pig" => "EatingPig",
        "stag" => "EatingStag",
        "cow" => "EatingCow",
        _ => null,
    };

    /// <summary>Every eating state, in the order of the prey table.</summary>
    public static readonly string[] EatingStates =
    {
        "EatingBuffalo", "EatingSheep", "EatingRhino", "EatingHippo", "EatingZebra",
        "EatingGoat", "EatingPig", "EatingStag", "EatingCow",
    };
}
