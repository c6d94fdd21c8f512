using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Models.Prey;

/// <summary>Lays a standing prey model on its side, legs slack and head down, resting on the ground.</summary>
public static class CarcassPose
{
    public static void Apply(GameObject animal, PreyShape s)
    {
        ArgumentNullException.ThrowIfNull(animal);
        ArgumentNullException.ThrowIfNull(s);
        Transform t = animal.Transform;
        Quaternion roll = MathX.Euler(0f, 0f, 90f);
        float bodyY = PreySkeleton.BodyHeight(s);
        // Put the body's centre half its width above the ground once rolled over.
        Vector3 rolledBody = Vector3.Transform(new Vector3(0f, bodyY, 0f), roll);
        t.LocalRotation = roll;
        t.LocalPosition = new Vector3(0f, s.BodyWidth * 0.45f, 0f) - rolledBody;
        Pose(t, PreyJoints.Neck, new Vector3(s.NeckTilt + 25f, 0f, 0f));
        Pose(t, PreyJoints.Head, new Vector3(s.HeadPitch - 70f, 0f, 10f));
        Pose(t, "LegFL", new Vector3(-25f, 0f, 8f));
        Pose(t, "LegFR", new Vector3(-15f, 0f, -8f));
        Pose(t, "LegBL", new Vector3(20f, 0f, 8f));
        Pose(t, "LegBR", new Vector3(30f, 0f, -8f));
        foreach (string shin in PreyJoints.Shins) Pose(t, shin, new Vector3(-20f, 0f, 0f));
        Pose(t, PreyJoints.Tail, new Vector3(-100f, 0f, 0f));
        // Horns, humps and heads reach lower than the flank; rest the lowest corner on the ground.
        t.LocalPosition += new Vector3(0f, -LowestPoint(animal), 0f);
    }

    /// <summary>The lowest corner of every mesh under root, relative to root's parent.</summary>
    private static float LowestPoint(GameObject animal)
    {
        Matrix4x4 toParent = Matrix4x4.Identity;
        if (animal.Transform.Parent is { } parent) Matrix4x4.Invert(parent.LocalToWorld, out toParent);
        float lowest = float.MaxValue;
        foreach (MeshRenderer r in animal.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            Matrix4x4 m = r.LocalToWorld * toParent;
            foreach (Vector3 p in mesh.Positions) lowest = MathF.Min(lowest, Vector3.Transform(p, m).Y);
        }
        return lowest == float.MaxValue ? 0f : lowest;
    }

    private static void Pose(Transform root, string joint, Vector3 euler)
    {
        Transform? j = root.FindDeep(joint);
        if (j is not null) j.LocalRotation = MathX.Euler(euler);
    }
}
