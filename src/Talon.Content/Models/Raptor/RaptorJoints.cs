namespace Talon.Content.Models.Raptor;

/// <summary>The names of the raptor's joints, as clips and the game's components find them.</summary>
public static class RaptorJoints
{
    public const string Root = "Raptor";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string JawTrigger = "JawTrigger";
    public const string LegL = "LegL";
    public const string ShinL = "ShinL";
    public const string FootL = "FootL";
    public const string LegR = "LegR";
    public const string ShinR = "ShinR";
    public const string FootR = "FootR";
    public const string ArmL = "ArmL";
    public const string HandL = "HandL";
    public const string ArmR = "ArmR";
    public const string HandR = "HandR";

    /// <summary>The tail from the hips to the tip.</summary>
    public static readonly string[] Tail = { "Tail1", "Tail2", "Tail3", "Tail4", "Tail5" };

    /// <summary>Every joint a clip may drive.</summary>
    public static readonly string[] All =
    {
        Hips, Spine, Neck, Head, Jaw, LegL, ShinL, FootL, LegR, ShinR, FootR, ArmL, HandL, ArmR, HandR,
        "Tail1", "Tail2", "Tail3", "Tail4", "Tail5",
    };
}
