using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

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
        float bodyY = s.LegLength + s.BodyHeight * 0.5f;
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
    }

    private static void Pose(Transform root, string joint, Vector3 euler)
    {
        Transform? j = root.FindDeep(joint);
        if (j is not null) j.LocalRotation = MathX.Euler(euler);
    }
}
