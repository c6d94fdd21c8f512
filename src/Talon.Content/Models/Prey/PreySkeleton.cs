using System.Numerics;

namespace Talon.Content.Models.Prey;

/// <summary>
/// A species' skeleton in its rest pose, worked out from its proportions: the same joints for every
/// species (<see cref="PreyJoints"/>), placed to fit its body.
/// </summary>
public static class PreySkeleton
{
    private static readonly Dictionary<PreySpecies, RigTable> Tables = Enum.GetValues<PreySpecies>().ToDictionary(s => s, s => Make(PreyShapes.Of(s)));

    public static RigTable Of(PreySpecies species) => Tables[species];

    /// <summary>Height of the body's centre above the ground.</summary>
    public static float BodyHeight(PreyShape s) => s.LegLength + s.BodyHeight * 0.5f;

    /// <summary>How far a leg reaches from its joint to the ground.</summary>
    public static float LegDrop(PreyShape s) => s.LegLength + s.BodyHeight * 0.3f;

    private static RigTable Make(PreyShape s)
    {
        var joints = new List<JointRest>
        {
            new(PreyJoints.Body, null, new Vector3(0f, BodyHeight(s), 0f)),
            new(PreyJoints.Neck, PreyJoints.Body, new Vector3(0f, s.BodyHeight * 0.2f, s.BodyLength * 0.4f), new Vector3(s.NeckTilt, 0f, 0f)),
            new(PreyJoints.Head, PreyJoints.Neck, new Vector3(0f, s.NeckLength, 0f), new Vector3(s.HeadPitch - 90f, 0f, 0f)),
        };
        bool pig = s.Tag == Talon.Game.level.GameTags.Pig;
        foreach (float side in new[] { -1f, 1f })
        {
            joints.Add(new(side < 0f ? PreyJoints.EarL : PreyJoints.EarR, PreyJoints.Head,
                new Vector3(side * s.HeadWidth * 0.36f, s.HeadHeight * 0.42f, s.HeadLength * 0.06f), new Vector3(-20f, 0f, -side * (pig ? 20f : 50f))));
        }
        joints.Add(new(PreyJoints.Tail, PreyJoints.Body, new Vector3(0f, s.BodyHeight * 0.3f, -s.BodyLength * 0.47f), new Vector3(s.TailPitch, 0f, 0f)));
        float drop = LegDrop(s);
        for (int k = 0; k < 4; k++)
        {
            float side = k % 2 == 0 ? -1f : 1f;
            bool front = k < 2;
            joints.Add(new(PreyJoints.Legs[k], PreyJoints.Body, new Vector3(side * s.BodyWidth * 0.28f, -s.BodyHeight * 0.2f, (front ? 1f : -1f) * s.BodyLength * 0.32f)));
            joints.Add(new(PreyJoints.Shins[k], PreyJoints.Legs[k], new Vector3(0f, -drop * 0.5f, 0f)));
        }
        return new RigTable(joints);
    }
}
