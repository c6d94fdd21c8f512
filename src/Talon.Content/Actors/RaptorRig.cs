using System.Numerics;

namespace Talon.Content.Actors;

/// <summary>
/// The raptor's joint tree as clips address it: the path of each joint from the model's root and its
/// rest pose. The rest rotations are the model's, so clips key absolute local rotations as rest plus
/// a bend.
/// </summary>
public static class RaptorRig
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Neck = Spine + "/Neck";
    public const string Head = Neck + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string JawTrigger = Head + "/JawTrigger";
    public const string ArmL = Spine + "/ArmL";
    public const string ArmR = Spine + "/ArmR";

    public static string Leg(char side) => $"{Hips}/Leg{side}";

    public static string Shin(char side) => $"{Leg(side)}/Shin{side}";

    public static string Foot(char side) => $"{Shin(side)}/Foot{side}";

    /// <summary>Tail joints from the hips to the tip.</summary>
    public static readonly string[] Tail =
    {
        Hips + "/Tail1",
        Hips + "/Tail1/Tail2",
        Hips + "/Tail1/Tail2/Tail3",
        Hips + "/Tail1/Tail2/Tail3/Tail4",
        Hips + "/Tail1/Tail2/Tail3/Tail4/Tail5",
    };

    public const float HipHeight = 1.5f;

    public static readonly Vector3 HipsRest = new(0f, HipHeight, 0f);

    /// <summary>Rest Euler angles (degrees) of the joints that are not straight at rest.</summary>
    public static Vector3 RestEuler(string path)
    {
        if (path == Head) return new Vector3(12f, 0f, 0f);
        if (path == Tail[0]) return new Vector3(6f, 0f, 0f);
        if (Array.IndexOf(Tail, path) > 0) return new Vector3(-3f, 0f, 0f);
        return Vector3.Zero;
    }
}
