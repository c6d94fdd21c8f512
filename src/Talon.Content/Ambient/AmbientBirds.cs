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

    private static readonly Lazy<Mesh> BodyMesh = new(() => Box("BirdBody", new Vector3(0.18f, 0.16f, 0.55f), new Color32(58, 52, 48)));
    private static readonly Lazy<Mesh> WingMesh = new(() => Box("BirdWing", new Vector3(0.7f, 0.03f, 0.26f), new Color32(72, 64, 58), new Vector3(0.35f, 0f, 0f)));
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

    private static Mesh Box(string name, Vector3 size, Color32 colour, Vector3 offset = default)
    {
        var b = new MeshBuilder();
        b.AddBox(offset, size, Quaternion.Identity, colour);
        return b.ToMesh(name);
    }
}
