/*
 * Holds the raptor's rest pose as one joint table, which RaptorModel.Build turns into objects and
 * whose offsets it also uses to size the meshes. Thigh, shin and tail meshes end at the same
 * offsets that place the next joint, so changing one here moves both together.
 */
using System.Numerics;

namespace Talon.Content.Models.Raptor;

/// <summary>The raptor's skeleton in its rest pose: what the model is built on and what its clips key against.</summary>
public static class RaptorSkeleton
{
    /// <summary>
    /// Each position is in the parent's space, and parents must come before children, because
    /// RigTable throws on a parent it has not yet met. TailLengths, Knee and Ankle are computed on
    /// each read; as static fields declared below, they would still be null or zero when this
    /// initializer runs. Tail pitches add up along the chain: 6, 3, 0, -3, -6 degrees.
    /// </summary>
    public static readonly RigTable Table = new(new JointRest[]
    {
        new(RaptorJoints.Hips, null, new Vector3(0f, RaptorModel.HipHeight, 0f)),
        new(RaptorJoints.Spine, RaptorJoints.Hips, new Vector3(0f, 0.02f, 0.2f)),
        new(RaptorJoints.Neck, RaptorJoints.Spine, new Vector3(0f, 0.14f, 0.92f)),
        new(RaptorJoints.Head, RaptorJoints.Neck, new Vector3(0f, 0.5f, 0.42f), new Vector3(12f, 0f, 0f)),
        new(RaptorJoints.Jaw, RaptorJoints.Head, new Vector3(0f, -0.06f, 0.02f)),
        new(RaptorJoints.JawTrigger, RaptorJoints.Head, new Vector3(0f, -0.1f, 0.4f)),
        new("Tail1", RaptorJoints.Hips, new Vector3(0f, 0.06f, -0.45f), new Vector3(6f, 0f, 0f)),
        new("Tail2", "Tail1", new Vector3(0f, 0f, -TailLengths[0]), new Vector3(-3f, 0f, 0f)),
        new("Tail3", "Tail2", new Vector3(0f, 0f, -TailLengths[1]), new Vector3(-3f, 0f, 0f)),
        new("Tail4", "Tail3", new Vector3(0f, 0f, -TailLengths[2]), new Vector3(-3f, 0f, 0f)),
        new("Tail5", "Tail4", new Vector3(0f, 0f, -TailLengths[3]), new Vector3(-3f, 0f, 0f)),
        new(RaptorJoints.LegL, RaptorJoints.Hips, new Vector3(-0.27f, -0.05f, 0.05f)),
        new(RaptorJoints.ShinL, RaptorJoints.LegL, Knee),
        new(RaptorJoints.FootL, RaptorJoints.ShinL, Ankle),
        new(RaptorJoints.LegR, RaptorJoints.Hips, new Vector3(0.27f, -0.05f, 0.05f)),
        new(RaptorJoints.ShinR, RaptorJoints.LegR, Knee),
        new(RaptorJoints.FootR, RaptorJoints.ShinR, Ankle),
        new(RaptorJoints.ArmL, RaptorJoints.Spine, new Vector3(-0.22f, -0.14f, 0.82f)),
        new(RaptorJoints.HandL, RaptorJoints.ArmL, new Vector3(-0.03f, -0.2f, 0.08f)),
        new(RaptorJoints.ArmR, RaptorJoints.Spine, new Vector3(0.22f, -0.14f, 0.82f)),
        new(RaptorJoints.HandR, RaptorJoints.ArmR, new Vector3(0.03f, -0.2f, 0.08f)),
    });

    /// <summary>Lengths of the tail segments from the hips out.</summary>
    public static float[] TailLengths => new[] { 0.5f, 0.44f, 0.38f, 0.34f, 0.3f };

    /// <summary>The knee in the thigh's space and the ankle in the shin's.</summary>
    public static Vector3 Knee => new(0f, -0.55f, 0.25f);

    /// <summary>
    /// With the unrotated leg joints this puts the foot joint at 1.5 - 0.05 - 0.55 - 0.56 = 0.34
    /// above the root; the foot mesh drops 0.33 more, so its toes sit near the ground.
    /// </summary>
    public static Vector3 Ankle => new(0f, -0.56f, -0.22f);
}
