using System.Numerics;
using Talon.Content.Models.Geometry;
using Talon.Content.Shaders;
using Talon.Game.camera;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Content.Navigation;

/// <summary>The 3D arrow that floats in the view, above the dinosaur, and turns toward the level's target.</summary>
public static class TargetArrow
{
    public const float TurnRate = 5f;

    private static readonly Lazy<Material> Paint = new(() => new Material(UnlitShader.Name)
    {
        Name = "Target arrow",
        Color = new Color(1f, 0.76f, 0.2f, 0.9f),
        RenderQueue = RenderQueue.Transparent,
    });

    public static ArrowPointer Build(Transform? carrier, Vector3 localPosition, Transform? target)
    {
        var arrow = new GameObject("TargetArrow");
        if (carrier.IsAlive()) arrow.Transform.SetParent(carrier, keepWorld: false);
        arrow.Transform.LocalPosition = localPosition;
        arrow.Transform.LocalScale = new Vector3(0.6f);

        // Pointing along +z: a shaft and a head, flat enough to read from the orbit camera above.
        var b = new MeshBuilder();
        Quaternion along = MathX.Euler(90f, 0f, 0f);
        b.AddCylinder(new Vector3(0f, 0f, -0.7f), along, 0.8f, 0.12f, 0.12f, 8, Color32.White);
        b.AddCylinder(new Vector3(0f, 0f, 0.1f), along, 0.6f, 0.34f, 0f, 10, Color32.White);
        arrow.AddComponent<MeshFilter>().Mesh = b.ToMesh("Target arrow");
        MeshRenderer renderer = arrow.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Paint.Value;
        renderer.CastShadows = false;

        ArrowPointer pointer = arrow.AddComponent<ArrowPointer>();
        pointer.L1_target = target;
        pointer.RotationSpeed = TurnRate;
        return pointer;
    }
}
