namespace Talon.Content.Models.Prey;

/// <summary>The names of a prey animal's joints, the same for every species so one set of clips fits all.</summary>
public static class PreyJoints
{
    public const string Body = "Body";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string EarL = "EarL";
    public const string EarR = "EarR";
    public const string Tail = "Tail";

    /// <summary>Upper legs: front left, front right, back left, back right.</summary>
    public static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };

    /// <summary>Lower legs with the hooves, in the order of <see cref="Legs"/>.</summary>
    public static readonly string[] Shins = { "ShinFL", "ShinFR", "ShinBL", "ShinBR" };

    /// <summary>Every joint a clip may drive.</summary>
    public static readonly string[] All =
    {
        Body, Neck, Head, EarL, EarR, Tail, "LegFL", "LegFR", "LegBL", "LegBR", "ShinFL", "ShinFR", "ShinBL", "ShinBR",
    };
}
