/*
 * Draws ground shadows and camera-facing particles as textured quads through the library's
 * immediate batch. DrawCamera calls DrawBlobShadows before the transparent items and DrawParticles
 * after them, both between Begin3D and End3D, whose matrices place the quads. Each method works
 * out a mirrored centre and two half-axes, which Quad turns into four corners for Vertex. Queued
 * quads are drawn with whatever GL state holds at the flush, so changes of state are fenced by
 * flushes.
 */
using System.Numerics;
using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Rendering;
using Color = Talon.Platform.Rendering.Color;

namespace Talon.Desktop.Rendering;

public sealed unsafe partial class RaylibGraphicsDevice
{
    /// <summary>Blobs lie this far above the ground so they do not flicker into it.</summary>
    private const float BlobLift = 0.04f;

    private void DrawBlobShadows(SceneView view)
    {
        if (view.BlobShadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Blobs test depth but do not write it, so overlapping shadows do not cut into each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blobTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Index loops: a foreach over the read-only list would box its enumerator every frame.
        IReadOnlyList<BlobShadow> blobs = view.BlobShadows;
        for (int i = 0; i < blobs.Count; i++)
        {
            BlobShadow blob = blobs[i];
            Vector3 at = blob.Transform.Position;
            // Without a ground callback the blob's own height counts as ground, so rise is 0 and
            // nothing fades.
            float ground = GroundHeight?.Invoke(at) ?? at.Y;
            float rise = MathF.Max(0f, at.Y - ground);
            // Fades linearly with height: FadeHeight 2 and a rise of 0.5 give 0.75, so Strength
            // 0.6 ends as alpha 0.45 and byte 114. A FadeHeight of zero or less turns fading off.
            float fade = blob.FadeHeight > 0f ? Math.Clamp(1f - rise / blob.FadeHeight, 0f, 1f) : 1f;
            float alpha = Math.Clamp(blob.Strength, 0f, 1f) * fade;
            if (alpha <= 0.004f || blob.Radius <= 0f) continue;
            Vector3 c = GlSpace.Mirror(new Vector3(at.X, ground + BlobLift, at.Z));
            float r = blob.Radius;
            // Makes room for the whole quad first, so a full batch is never flushed between its
            // corners.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, (byte)(alpha * 255f));
            Quad(c, new Vector3(r, 0f, 0f), new Vector3(0f, 0f, -r));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(SceneView view)
    {
        if (view.ParticleSystems.Count == 0) return;
        // The camera's right and up axes in world space are the view matrix's first two columns.
        var right = new Vector3(_viewGl.M11, _viewGl.M21, _viewGl.M31);
        var up = new Vector3(_viewGl.M12, _viewGl.M22, _viewGl.M32);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<ParticleSystem> systems = view.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem ps = systems[i];
            // A destroyed material counts as none: white tint, dot texture and normal blending.
            Material? material = ps.Material is { IsDestroyed: false } m ? m : null;
            Color tint = material?.Color ?? Color.White;
            Texture? texture = material?.MainTexture;
            bool additive = material is not null && material.ShaderName.Contains("Additive", StringComparison.Ordinal);
            if (additive) Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(texture is null || texture.IsDestroyed ? _dotTexture.Id : _textures.Get(texture).Id);
            Matrix4x4 local = ps.SimulateInLocalSpace ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly Particle p in ps.Particles)
            {
                // Only the position goes through the transform; Size is used as it is, so a scaled
                // system does not get larger quads.
                Vector3 world = ps.SimulateInLocalSpace ? Vector3.Transform(p.Position, local) : p.Position;
                Color32 c = (p.Color * tint).ToColor32();
                float half = p.Size * 0.5f;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // The axes come from the mirrored view matrix, so the centre must be mirrored
                // before they are added to it.
                Quad(GlSpace.Mirror(world), right * half, up * half);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            if (additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One textured quad around centre with half-axes a and b, corners counter-clockwise.</summary>
    private static void Quad(Vector3 centre, Vector3 a, Vector3 b)
    {
        Vertex(centre - a - b, 0f, 0f);
        Vertex(centre + a - b, 1f, 0f);
        Vertex(centre + a + b, 1f, 1f);
        Vertex(centre - a + b, 0f, 1f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Vertex3f takes up the current texture coordinate and colour, so both must be set before
        // it.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
