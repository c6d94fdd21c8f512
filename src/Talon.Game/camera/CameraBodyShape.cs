using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Game.camera;

/// <summary>
/// The dinosaur's body as the camera sees it: spheres on its joints (hips, back, neck, head and the
/// tail down to its tip) that the eye keeps out of. The physics capsule stops short of the tail and
/// the neck, and the line from the head to the eye starts inside them, so they are tested apart.
/// </summary>
public sealed class CameraBodyShape : Behaviour
{
    private readonly List<Part> _parts = new();

    /// <summary>What a camera keeps in sight of this body (its head); none: a point over its feet.</summary>
    public Transform? Sight;

    private readonly record struct Part(Transform Joint, Vector3 Local, float Radius);

    /// <summary>Adds a sphere of the given radius at a point in a joint's space.</summary>
    public void Add(Transform joint, Vector3 local, float radius)
    {
        ArgumentNullException.ThrowIfNull(joint);
        _parts.Add(new Part(joint, local, radius));
    }

    public int Count => _parts.Count;

    /// <summary>The world centre and radius of sphere i.</summary>
    public (Vector3 Centre, float Radius) Sphere(int i)
    {
        Part p = _parts[i];
        return (p.Joint.TransformPoint(p.Local), p.Radius);
    }
}
