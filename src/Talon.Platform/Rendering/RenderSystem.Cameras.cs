/*
 * Draws one camera: PrepareView collects what the camera sees into the shared _view, then
 * RenderCamera hands that view to the device. Without image effects the device draws straight to
 * the camera's target; with them it draws to a temporary texture, which the effects pass along in
 * component order until the last one writes the final target. PrepareView refills _view for each
 * camera, so a view holds good only until the next one is prepared. It also stamps culling groups
 * with the current Pass, recording which were tested, which were in view and which need their
 * parts.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

public sealed partial class RenderSystem
{
    private void RenderCamera(Camera camera)
    {
        PrepareView(camera);
        // The count tells the loop below which effect is last and so writes to the final target.
        int effects = CountEffects(camera);
        if (effects == 0)
        {
            _device.RenderCamera(_view, camera.TargetTexture);
            camera.TargetTexture?.MarkDrawn();
            return;
        }

        int w = camera.PixelWidth, h = camera.PixelHeight;
        RenderTexture source = Temporaries.Get(w, h, hasDepth: true);
        _device.RenderCamera(_view, source);
        source.MarkDrawn();
        IReadOnlyList<Component> components = camera.GameObject.Components;
        int done = 0;
        for (int i = 0; i < components.Count && done < effects; i++)
        {
            if (!IsRunnableEffect(components[i], out Behaviour? effect)) continue;
            done++;
            // With two effects the scene goes to temporary A, the first effect writes A to B, and
            // the second writes B to the final target. Each source is returned once read; the
            // final target never is.
            RenderTexture destination = done == effects ? FinalTarget(camera, w, h) : Temporaries.Get(w, h, hasDepth: false);
            effect.NotifyRenderImage(source, destination);
            Temporaries.Return(source);
            source = destination;
        }
        // An effect may have switched another off mid-chain: the last image still has to reach the target.
        if (done < effects)
        {
            RenderTexture final = FinalTarget(camera, w, h);
            Graphics.Blit(source, final.IsScreen ? null : final);
            Temporaries.Return(source);
        }
    }

    private void PrepareView(Camera camera)
    {
        _view.Begin(camera, _environment);
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        Vector3 eye = camera.Transform.Position;
        int mask = camera.CullingMask;
        int version = camera.GameObject.Runtime.RenderInputsVersion;
        // Renderers outside any group are tested one by one; a group is first tested as a whole,
        // which spares its members' tests when it is out of view.
        for (int i = 0; i < _loose.Count; i++) AddIfVisible(_loose[i], in frustum, eye, mask, version);
        for (int g = 0; g < _groups.Count; g++)
        {
            CullGroup group = _groups[g];
            if ((mask & (1 << group.LayerAt(version))) == 0) continue;
            // Stamped before the frustum test and SeenPass after it, so a group with only
            // TestedPass current was tested but lay out of view.
            group.TestedPass = Pass;
            Matrix4x4 world = group.Transform.LocalToWorld;
            Bounds box = group.LocalBounds.Transform(world);
            if (!frustum.Intersects(box)) continue;
            group.SeenPass = Pass;
            List<Renderer> members = group.Members;
            if (members.Count == 0) continue;
            if (group.Far is { } far && group.FarFrame is { IsDestroyed: false, VertexCount: > 0 } frame)
            {
                float distance = Vector3.Distance(eye, box.Center);
                bool near = distance <= far.Distance;
                // Stamped even when the far frame is still drawn below because the parts are not
                // posed.
                if (near) group.PartsPass = Pass;
                // Parts not yet posed this frame (the model has just come near) keep to the far frame once more.
                if (!near || !group.PartsPosed)
                {
                    AddFarFrame(members[0], frame, far.Materials, world, distance);
                    continue;
                }
            }
            else group.PartsPass = Pass;
            for (int i = 0; i < members.Count; i++) AddIfVisible(members[i], in frustum, eye, mask, version);
        }
        // Sorting has to wait until the loose renderers and the groups have added all their items.
        _view.Sort();

        Light? sun = null;
        foreach (Light light in _lights)
        {
            if ((mask & (1 << light.GameObject.Layer)) == 0) continue;
            _view.AddLight(light);
            // The strongest directional light becomes the sun; on equal intensity the earlier one
            // in _lights stays. The sun is also in the view as an ordinary light.
            if (light.Kind == LightKind.Directional && (sun is null || light.Intensity > sun.Intensity)) sun = light;
        }
        if (sun is not null) _view.SetSun(sun.Direction, (sun.Color * sun.Intensity) with { A = 1f });

        foreach (ParticleSystem ps in _particleSystems)
        {
            // Particle systems get no frustum test, so one with live particles is added even when
            // it is off screen.
            if (ps.ParticleCount > 0 && (mask & (1 << ps.GameObject.Layer)) != 0) _view.AddParticles(ps);
        }

        foreach (BlobShadow blob in _blobShadows)
        {
            if ((mask & (1 << blob.GameObject.Layer)) != 0 && frustum.Intersects(ShadowBox(blob))) _view.AddBlobShadow(blob);
        }
    }

    private void AddIfVisible(Renderer renderer, in Frustum frustum, Vector3 eye, int mask, int version)
    {
        if (renderer is not MeshRenderer r) return;
        // The layer and mesh are cached in the renderer and read again only when version changes,
        // so a change to either must raise the runtime's count to show here.
        Mesh? mesh = r.DrawInputs(version, out int layer);
        if ((mask & (1 << layer)) == 0) return;
        if (mesh is null || mesh.IsDestroyed || mesh.VertexCount == 0) return;
        Matrix4x4 world = r.Transform.LocalToWorld;
        Bounds box = mesh.Bounds.Transform(world);
        if (!frustum.Intersects(box)) return;
        float distance = Vector3.Distance(eye, box.Center);
        // Only the mesh is swapped: the box and distance stay those of the full mesh, while the
        // sub-mesh count below comes from the coarse one.
        if (distance > r.CoarseDistance && r.CoarseMesh is { IsDestroyed: false, VertexCount: > 0 } coarse) mesh = coarse;
        Material?[] materials = r.SharedMaterials;
        int subMeshes = mesh.SubMeshCount;
        // Three materials on two sub-meshes draw ranges 0, 1 and 1. A null or destroyed material
        // skips its own draw without shifting the others.
        for (int m = 0; m < materials.Length; m++)
        {
            if (materials[m] is not { IsDestroyed: false } material) continue;
            // More materials than sub-meshes draw the last range again (an extra pass).
            int sub = Math.Min(m, subMeshes - 1);
            _view.AddItem(new RenderItem(r, mesh, material, sub, world, distance, r.Sequence));
        }
    }

    /// <summary>Where a blob can lie: on the ground below its object, no lower than its fade height, tilted up to its radius on a slope.</summary>
    private static Bounds ShadowBox(BlobShadow blob)
    {
        Vector3 at = blob.Transform.Position;
        // Half the fade height, so the box is centred midway down the drop: at y 10 with fade
        // height 4 and radius 1, the centre is y 8 and the vertical extent 3.
        float r = MathF.Max(0f, blob.Radius), fall = MathF.Max(0f, blob.FadeHeight) * 0.5f;
        return new Bounds(at - new Vector3(0f, fall, 0f), new Vector3(r, fall + r, r));
    }

    /// <summary>
    /// Draws a whole group as one mesh. The first member stands in as the item's renderer and gives
    /// its sequence number for breaking sorting ties. Unlike in AddIfVisible, materials beyond the
    /// sub-meshes are ignored.
    /// </summary>
    private void AddFarFrame(Renderer first, Mesh frame, Material[] materials, in Matrix4x4 world, float distance)
    {
        int subMeshes = frame.SubMeshCount;
        for (int m = 0; m < materials.Length && m < subMeshes; m++)
        {
            if (materials[m] is not { IsDestroyed: false } material) continue;
            _view.AddItem(new RenderItem(first, frame, material, m, world, distance, first.Sequence));
        }
    }

    private static int CountEffects(Camera camera)
    {
        IReadOnlyList<Component> components = camera.GameObject.Components;
        int n = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (IsRunnableEffect(components[i], out _)) n++;
        }
        return n;
    }

    /// <summary>
    /// Used both for counting and again just before each effect runs, so an effect that an earlier
    /// one switched off is passed over.
    /// </summary>
    private static bool IsRunnableEffect(Component component, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Behaviour? effect)
    {
        effect = null;
        if (component is not Behaviour b || !b.Overrides(Moments.RenderImage) || !b.IsActiveAndEnabled || !b.Started) return false;
        if (b is ImageEffect fx && !fx.CheckSupport()) return false;
        effect = b;
        return true;
    }

    private RenderTexture FinalTarget(Camera camera, int w, int h)
    {
        if (camera.TargetTexture is { } target) return target;
        // The screen texture is kept between calls and made anew only when the camera's pixel size
        // differs.
        if (_screenTarget is null || _screenTarget.Width != w || _screenTarget.Height != h)
        {
            _screenTarget = new RenderTexture(w, h, hasDepth: false) { Name = "Screen", IsScreen = true, Hidden = true, NeverSave = true };
        }
        return _screenTarget;
    }
}
