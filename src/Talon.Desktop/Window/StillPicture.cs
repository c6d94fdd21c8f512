using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Desktop.Window;

/// <summary>
/// A fingerprint of what a frame shows, to tell a menu at rest from one where something moves: every
/// UI draw command (place, turn, colour, fill, texture, text), every camera's and renderer's place,
/// and whether any particle system runs. Cheap on a menu's few hundred elements; the same picture
/// gives the same fingerprint within a run.
/// </summary>
internal static class StillPicture
{
    public static int Fingerprint(Runtime runtime)
    {
        var hash = new HashCode();
        if (runtime.GetSystem<UiSystem>() is { } ui)
        {
            foreach (ref readonly UiDrawCommand c in ui.DrawList.AsSpan())
            {
                hash.Add(c.Kind);
                hash.Add(c.Rect.X); hash.Add(c.Rect.Y); hash.Add(c.Rect.Width); hash.Add(c.Rect.Height);
                hash.Add(c.Rotation);
                hash.Add(c.Color.R); hash.Add(c.Color.G); hash.Add(c.Color.B); hash.Add(c.Color.A);
                hash.Add(c.FillAmount);
                hash.Add(c.Alpha);
                hash.Add(c.Texture);
                if (c.Runs is null) continue;
                for (int i = 0; i < c.Runs.Count; i++) hash.Add(c.Runs[i]);
            }
        }
        if (runtime.GetSystem<RenderSystem>() is { } render)
        {
            IReadOnlyList<Camera> cameras = render.Cameras;
            for (int i = 0; i < cameras.Count; i++) Add(ref hash, cameras[i].Transform.LocalToWorld);
            IReadOnlyList<Renderer> renderers = render.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].IsActiveAndEnabled) Add(ref hash, renderers[i].LocalToWorld);
            }
            IReadOnlyList<ParticleSystem> particles = render.ParticleSystems;
            for (int i = 0; i < particles.Count; i++)
            {
                if (particles[i].IsAlive) hash.Add(runtime.Clock.Now);
            }
        }
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, in Matrix4x4 m)
    {
        hash.Add(m.M11); hash.Add(m.M13); hash.Add(m.M22); hash.Add(m.M31); hash.Add(m.M33);
        hash.Add(m.M41); hash.Add(m.M42); hash.Add(m.M43);
    }
}
