using System.Numerics;
using Talon.Platform.Physics;

namespace Talon.Game.camera;

/// <summary>
/// How the see-through surfaces thin out, as the shader draws them: not at all nearer the eye than Gone
/// metres, whole beyond Whole, thinned in between; and, where the camera keeps a subject in view, by
/// SightThinned where they stand in the cone from the eye to it, short of it. The default draws
/// everything whole.
/// </summary>
public readonly record struct NearFade(float Gone, float Whole, float SightThinned = 0f)
{
    /// <summary>The share of a surface drawn at distance metres from the eye.</summary>
    public float Drawn(float distance) =>
        distance >= Whole ? 1f : distance <= Gone ? 0f : (distance - Gone) / (Whole - Gone);

    /// <summary>
    /// The share drawn of a surface at point, seen from eye by a camera that keeps the sphere of
    /// sightRadius round sight in view (none: radius 0): the nearer of the two fades.
    /// </summary>
    public float Kept(Vector3 eye, Vector3 point, Vector3 sight, float sightRadius)
    {
        Vector3 fromEye = point - eye;
        float keep = Drawn(fromEye.Length());
        if (sightRadius <= 0f || SightThinned <= 0f) return keep;
        Vector3 line = sight - eye;
        float length = MathF.Max(line.Length(), 1e-3f);
        Vector3 direction = line / length;
        float along = Vector3.Dot(fromEye, direction);
        if (along < 0f) return keep;
        float off = (fromEye - direction * along).Length();
        float cone = sightRadius * along / length;
        float between = (1f - SmoothStep(cone, cone * 1.6f + 0.3f, off)) * SmoothStep(0.2f, 1.2f, length - along);
        return MathF.Min(keep, 1f - SightThinned * between);
    }

    /// <summary>
    /// How much a ray from the eye covers what lies length metres along it: nothing when it meets none
    /// of the layers, else the drawn share of the nearest thing it meets, counting past the ones that are
    /// not drawn at all.
    /// </summary>
    public float Cover(Vector3 eye, Vector3 direction, float length, int layers) =>
        Cover(eye, direction, length, layers, Vector3.Zero, 0f);

    /// <summary><see cref="Cover(Vector3, Vector3, float, int)"/> for a camera keeping the sphere round sight in view (<see cref="Kept"/>).</summary>
    public float Cover(Vector3 eye, Vector3 direction, float length, int layers, Vector3 sight, float sightRadius)
    {
        float skip = MathF.Max(0f, Gone);
        if (length <= skip) return 0f;
        if (!Physics.Raycast(eye + direction * skip, direction, out RayHit hit, length - skip, layers, TriggerTreatment.Ignore)) return 0f;
        return Kept(eye, eye + direction * (skip + hit.Distance), sight, sightRadius);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
