using System.Numerics;
using Talon.Platform.Physics;

namespace Talon.Game.camera;

/// <summary>
/// How scenery thins out near the eye: not drawn at all nearer than Gone metres, drawn whole beyond
/// Whole, thinned in between. The default draws everything whole.
/// </summary>
public readonly record struct NearFade(float Gone, float Whole)
{
    /// <summary>The share of a surface drawn at distance metres from the eye.</summary>
    public float Drawn(float distance) =>
        distance >= Whole ? 1f : distance <= Gone ? 0f : (distance - Gone) / (Whole - Gone);

    /// <summary>
    /// How much a ray from the eye covers what lies length metres along it: nothing when it meets none
    /// of the layers, else the drawn share of the nearest thing it meets, counting past the ones that are
    /// not drawn at all.
    /// </summary>
    public float Cover(Vector3 eye, Vector3 direction, float length, int layers)
    {
        float skip = MathF.Max(0f, Gone);
        if (length <= skip) return 0f;
        if (!Physics.Raycast(eye + direction * skip, direction, out RayHit hit, length - skip, layers, TriggerTreatment.Ignore)) return 0f;
        return Drawn(skip + hit.Distance);
    }
}
