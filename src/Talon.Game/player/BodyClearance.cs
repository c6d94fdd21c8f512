using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.player;

/// <summary>
/// Keeps the dinosaur's body, neck and head out of what they would pass into. The forward push moves
/// the transform straight ahead, which the physics only partly undoes against a trunk and not at all
/// against a kinematic animal; and the head reaches more than a metre ahead of the capsule, into
/// trunks, rocks and low crowns. After each frame's moves, spheres on the body's joints are tested
/// against their layers; where one overlaps, the whole dinosaur steps back along the ground by the
/// overlap, so walking into a tree slides round it, turning beside one steps away, and an animal
/// that walks into the dinosaur shoves it aside. A killed animal's body is switched off at its
/// death, so the jaws' reach is never kept from it.
/// </summary>
public sealed class BodyClearance : Behaviour
{
    /// <summary>The longest step back of one frame: a deep overlap is left over a few frames, not jumped out of.</summary>
    public float MaxStep = 0.5f;

    /// <summary>
    /// Below this share of the way out lying along the ground (a head pressed up under a crown), the
    /// step back is taken as if it were this share, so it stays finite.
    /// </summary>
    public const float LeastFlatShare = 0.35f;

    private readonly List<Probe> _probes = new();
    private readonly List<Collider> _found = new();

    private readonly record struct Probe(Transform Joint, Vector3 Local, float Radius, int Mask);

    /// <summary>Adds a sphere of the given radius at a point in a joint's space, kept out of the layers of mask.</summary>
    public void AddProbe(Transform joint, Vector3 local, float radius, int mask) => _probes.Add(new Probe(joint, local, radius, mask));

    /// <summary>How far the dinosaur stepped back in the last frame (zero when nothing was met).</summary>
    public Vector3 LastStep { get; private set; }

    protected override void OnLateUpdate()
    {
        Vector3 step = Vector3.Zero;
        foreach (Probe probe in _probes)
        {
            if (!probe.Joint.IsAlive()) continue;
            step += StepOut(probe.Joint.TransformPoint(probe.Local) + step, probe.Radius, probe.Mask);
        }
        float length = step.Length();
        if (length > MaxStep) step *= MaxStep / length;
        LastStep = step;
        if (length > 0f) Transform.Position += step;
    }

    /// <summary>The step along the ground that takes a sphere out of everything solid it overlaps.</summary>
    private Vector3 StepOut(Vector3 centre, float radius, int mask)
    {
        _found.Clear();
        Physics.OverlapSphere(centre, radius, _found, mask, TriggerTreatment.Ignore);
        Vector3 step = Vector3.Zero;
        foreach (Collider other in _found)
        {
            if (!Blocks(other)) continue;
            if (!Physics.ComputePenetration(centre + step, radius, other, out Vector3 way, out float depth)) continue;
            var flat = new Vector3(way.X, 0f, way.Z);
            float share = flat.Length();
            if (share < 1e-4f)
            {
                // Straight up or down out of it: step away from its middle instead.
                flat = centre - other.Bounds.Center;
                flat.Y = 0f;
                share = flat.Length();
                if (share < 1e-4f) continue;
                flat /= share;
                share = 0f;
            }
            else flat /= share;
            step += flat * (depth / MathF.Max(share, LeastFlatShare));
        }
        return step;
    }

    /// <summary>Anything but the dinosaur's own parts. A killed animal's body is switched off at its death, so it is not met.</summary>
    private bool Blocks(Collider other)
    {
        for (Transform? t = other.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform)) return false;
        }
        return true;
    }
}
