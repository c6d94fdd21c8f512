using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Content.Models;
using Talon.Game.camera;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>The 3D arrow that floats in the view, above the dinosaur, and turns toward the level's target.</summary>
public static class TargetArrow
{
    public const float TurnRate = 5f;

    /// <summary>How far the arrow's tip is raised above its heading, in degrees (a pitch, so negative).</summary>
    public const float Dip = -38f;

    private const float Thickness = 0.14f;

    private static readonly Color32 Head = new(255, 190, 40);
    private static readonly Color32 Shaft = new(236, 160, 30);
    private static readonly Color32 Collar = new(150, 84, 18);

    public static ArrowPointer Build(Transform? carrier, Vector3 localPosition, Transform? target)
    {
        var arrow = new GameObject("TargetArrow");
        if (carrier.IsAlive()) arrow.Transform.SetParent(carrier, keepWorld: false);
        arrow.Transform.LocalPosition = localPosition;
        arrow.Transform.LocalScale = new Vector3(0.6f);

        // Two flat, thick arrows crossed along +z with the tip raised. Seen from behind and below, as
        // the camera mostly sees it, a round solid shows only the base of its head; the flat one shows
        // its outline pointing up the screen (ahead), and the upright one shows it from the side.
        var b = new MeshBuilder();
        Flat(b, Quaternion.Identity);
        Flat(b, MathX.Euler(0f, 0f, 90f));
        var shape = new GameObject("Shape");
        shape.Transform.SetParent(arrow.Transform, keepWorld: false);
        shape.Transform.LocalRotation = MathX.Euler(Dip, 0f, 0f);
        shape.AddComponent<MeshFilter>().Mesh = b.ToMesh("Target arrow");
        MeshRenderer renderer = shape.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = SharedMaterials.Lit;
        renderer.CastShadows = false;

        ArrowPointer pointer = arrow.AddComponent<ArrowPointer>();
        pointer.L1_target = target;
        pointer.RotationSpeed = TurnRate;
        return pointer;
    }

    /// <summary>One flat arrow along +z, turned about its length by roll: lit faces, a darker rim.</summary>
    private static void Flat(MeshBuilder b, Quaternion roll)
    {
        Vector3 R(Vector3 v) => Vector3.Transform(v, roll);
        b.AddBox(R(new Vector3(0f, 0f, -0.35f)), new Vector3(0.24f, Thickness, 0.9f), roll, Shaft);
        Vector3 up = R(new Vector3(0f, Thickness / 2f, 0f));
        Vector3 left = R(new Vector3(-0.44f, 0f, 0.1f)), right = R(new Vector3(0.44f, 0f, 0.1f)), tip = new(0f, 0f, 0.8f);
        b.AddTriangle(left + up, tip + up, right + up, Head);
        b.AddTriangle(left - up, right - up, tip - up, Head);
        b.AddQuad(left - up, left + up, right + up, right - up, Collar);
        b.AddQuad(left - up, tip - up, tip + up, left + up, Collar);
        b.AddQuad(tip - up, right - up, right + up, tip + up, Collar);
    }
}
