using System.Numerics;
using Raylib_cs;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Material = Talon.Platform.Rendering.Material;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The second pass of materials that thin out near the eye and between it and the camera's sight point
/// (<see cref="Material.FadeReach"/>): the first pass left those fragments out, so what stands behind
/// them and the sky are drawn; this one lays them over it, blended by how much of them is kept.
/// </summary>
public sealed unsafe partial class RaylibGraphicsDevice
{
    private readonly Dictionary<Material, (Material Variant, int Version)> _fadeVariants = new();
    private readonly Matrix4x4[] _fadeWorld = new Matrix4x4[1];

    // This pass's sight point in GL space, its radius in w.
    private Vector4 _sightGl;

    // The share kept of what stands in front of the sight point.
    private float _sightKeep = 1f;

    private void DrawFadePass(ReadOnlySpan<RenderItem> opaque, Vector3 eye, Vector4 sight)
    {
        bool any = false;
        for (int i = 0; i < opaque.Length; i++)
        {
            Material material = opaque[i].Material;
            if (material.FadeReach <= 0f || !WithinFade(opaque[i].Renderer.WorldBounds, eye, sight, material.FadeReach)) continue;
            if (!any)
            {
                // Thinned surfaces write no depth: two of them over one another both show.
                Rlgl.DisableDepthMask();
                any = true;
            }
            _fadeWorld[0] = GlSpace.Mirror(opaque[i].LocalToWorld);
            DrawBatch(opaque[i].Mesh, opaque[i].SubMeshIndex, FadeVariant(material), _fadeWorld);
        }
        if (!any) return;
        EndPrograms();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The material with the fade pass's keyword, made again when the material changes.</summary>
    private Material FadeVariant(Material material)
    {
        if (_fadeVariants.TryGetValue(material, out var cached) && cached.Version == material.Version) return cached.Variant;
        var variant = new Material(material);
        variant.EnableKeyword(Material.FadePassKeyword);
        _fadeVariants[material] = (variant, material.Version);
        return variant;
    }

    /// <summary>Whether a box comes within reach of the eye, or within the sight radius and reach of the line from the eye to the sight point.</summary>
    private static bool WithinFade(in Bounds box, Vector3 eye, Vector4 sight, float reach)
    {
        if (Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye) <= reach * reach) return true;
        if (sight.W <= 0f) return false;
        var grow = new Vector3(sight.W + reach);
        return SegmentMeetsBox(eye, new Vector3(sight.X, sight.Y, sight.Z), box.Min - grow, box.Max + grow);
    }

    /// <summary>The slab test of the segment from a to b against the box [min, max].</summary>
    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        Vector3 d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / step, t1 = (hi - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
