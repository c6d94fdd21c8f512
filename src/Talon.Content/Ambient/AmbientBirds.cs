using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Geometry;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Ambient;

/// <summary>
/// Birds that wheel over a level: a small body with two flapping wings, each wandering its own
/// random curves in a wide cube high above the start, never lower than a tall tree over the ground
/// nor nearer the camera than <see cref="CameraClearance"/>. They take no part in the rules.
/// </summary>
public static class AmbientBirds
{
    public const float Height = 14f;
    public const float Range = 9f;

    /// <summary>The least a bird keeps above the ground under it.</summary>
    public const float Clearance = 4f;

    /// <summary>The least a bird keeps from the main camera.</summary>
    public const float CameraClearance = 18f;

    /// <summary>Curve parameter per frame: a curve of the cube takes about four seconds.</summary>
    public const float Speed = 0.4f;

    // Warm browns, pale beneath: lit from above and by the sky, a bird reads as a bird, not a black cut-out.
    private static readonly Color32 Back = Tint.Hex("#8a735a");
    private static readonly Color32 Belly = Tint.Hex("#d8c9b0");
    private static readonly Color32 WingTop = Tint.Hex("#7b6650");
    private static readonly Color32 WingUnder = Tint.Hex("#cdbda4");

    private static readonly Lazy<Mesh> BodyMesh = new(() => BuildBody().ToMesh("BirdBody"));
    private static readonly Lazy<Mesh> WingMesh = new(() => BuildWing().ToMesh("BirdWing"));
    private static readonly Lazy<AnimationClip> Flap = new(MakeFlap);

    public static IReadOnlyList<BezierRandomSpline> Build(Transform parent, Vector3 centre, int count)
    {
        var birds = new List<BezierRandomSpline>(count);
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / Math.Max(1, count);
            Vector3 at = centre + new Vector3(MathF.Sin(angle) * 22f, Height + (i % 3) * 2f, MathF.Cos(angle) * 22f);
            birds.Add(Bird(parent, at, i));
        }
        return birds;
    }

    private static BezierRandomSpline Bird(Transform parent, Vector3 at, int index)
    {
        var bird = new GameObject("Bird" + index);
        bird.SetActive(false);
        bird.Transform.SetParent(parent, keepWorld: false);
        bird.Transform.Position = at;
        bird.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        Drawn(bird.Transform, "Body", BodyMesh.Value, Vector3.Zero, Quaternion.Identity);
        Drawn(bird.Transform, "WingR", WingMesh.Value, new Vector3(0.08f, 0.04f, 0f), Quaternion.Identity);
        Drawn(bird.Transform, "WingL", WingMesh.Value, new Vector3(-0.08f, 0.04f, 0f), MathX.Euler(0f, 180f, 0f));

        ClipPlayer wings = bird.AddComponent<ClipPlayer>();
        wings.AddClip(Flap.Value);
        BezierRandomSpline path = bird.AddComponent<BezierRandomSpline>();
        path.threshold = Range;
        path.speed = Speed * (0.85f + 0.1f * (index % 4));
        path.DrawCurveInEditor = false;
        // Off the camera first, then over the ground: the ground has the last word.
        bird.AddComponent<KeepClearOfCamera>().Distance = CameraClearance;
        bird.AddComponent<KeepAboveGround>().Clearance = Clearance;
        bird.SetActive(true);
        return path;
    }

    private static AnimationClip MakeFlap()
    {
        var clip = new AnimationClip("flap", 0.5f);
        clip.SetEuler("WingR", (0f, new Vector3(0f, 0f, 25f)), (0.25f, new Vector3(0f, 0f, -20f)), (0.5f, new Vector3(0f, 0f, 25f)));
        clip.SetEuler("WingL", (0f, new Vector3(0f, 180f, -25f)), (0.25f, new Vector3(0f, 180f, 20f)), (0.5f, new Vector3(0f, 180f, -25f)));
        return clip;
    }

    private static void Drawn(Transform parent, string name, Mesh mesh, Vector3 local, Quaternion rotation)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, keepWorld: false);
        part.Transform.LocalPosition = local;
        part.Transform.LocalRotation = rotation;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = SharedMaterials.Lit;
    }

    /// <summary>A spindle along z: a pointed head, a round middle, a tapering tail fanned at its end.</summary>
    private static MeshBuilder BuildBody()
    {
        var b = new MeshBuilder();
        const int Sides = 6;
        (float Z, float R)[] rings = { (0.34f, 0f), (0.22f, 0.06f), (0.05f, 0.09f), (-0.15f, 0.07f), (-0.3f, 0.03f) };
        for (int k = 0; k + 1 < rings.Length; k++)
        {
            for (int i = 0; i < Sides; i++)
            {
                float a0 = MathF.Tau * i / Sides, a1 = MathF.Tau * (i + 1) / Sides;
                Vector3 p00 = Ring(rings[k], a0), p01 = Ring(rings[k], a1), p10 = Ring(rings[k + 1], a0), p11 = Ring(rings[k + 1], a1);
                Color32 c = MathF.Cos((a0 + a1) * 0.5f) > 0f ? Back : Belly;
                b.AddTriangle(p00, p01, p11, c);
                b.AddTriangle(p00, p11, p10, c);
            }
        }
        // The tail: a flat fan behind, seen from above and below.
        Vector3 root = new(0f, 0f, -0.28f), left = new(-0.1f, 0f, -0.45f), right = new(0.1f, 0f, -0.45f);
        b.AddTriangle(root, right, left, Back);
        b.AddTriangle(root, left, right, Belly);
        return b;
    }

    private static Vector3 Ring((float Z, float R) ring, float angle) => new(MathF.Sin(angle) * ring.R, MathF.Cos(angle) * ring.R, ring.Z);

    /// <summary>A wing out along +x from the shoulder: broad at the body, swept back to a pointed tip; a top and an underside.</summary>
    private static MeshBuilder BuildWing()
    {
        var b = new MeshBuilder();
        Vector3 front = new(0f, 0f, 0.12f), back = new(0f, 0f, -0.14f), elbowFront = new(0.36f, 0.02f, 0.08f), elbowBack = new(0.34f, 0.02f, -0.16f), tip = new(0.72f, 0f, -0.14f);
        b.AddQuad(front, elbowFront, elbowBack, back, WingTop);
        b.AddTriangle(elbowFront, tip, elbowBack, WingTop);
        b.AddQuad(back, elbowBack, elbowFront, front, WingUnder);
        b.AddTriangle(elbowBack, tip, elbowFront, WingUnder);
        return b;
    }
}
