using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Game.camera;

/// <summary>
/// Tells the camera what it keeps in view, the raptor from snout to tail tip, so the scenery that
/// stands between the eye and it turns see-through.
/// </summary>
public static class SubjectSight
{
    /// <summary>The middle of the raptor over its feet.</summary>
    public const float Height = 1.3f;

    /// <summary>How far round that middle the raptor reaches (snout ahead, tail behind).</summary>
    public const float Radius = 2.2f;

    /// <summary>How much is kept of what stands between the eye and the raptor: it still reads, the raptor shows through.</summary>
    public const float Keep = 0.3f;

    public static void Publish(Camera? camera, Vector3 feet)
    {
        if (camera is null) return;
        camera.SightPoint = feet + new Vector3(0f, Height, 0f);
        camera.SightRadius = Radius;
        camera.SightKeep = Keep;
    }
}
