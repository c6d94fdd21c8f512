using System.Numerics;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.player;

/// <summary>
/// Keeps the dinosaur's head and neck out of what they would pass into. Its capsule stops at a trunk,
/// but the head reaches more than a metre ahead of the capsule, into trunks, rocks, low crowns and
/// the animals it walks up to. After each frame's moves, spheres round the neck and the head are
/// tested against <see cref="Mask"/>; where one overlaps, the whole dinosaur steps back along the
/// ground by the overlap, so walking into a tree slides round it and turning beside one steps away.
/// A live animal counts as solid, a dead one does not.
/// </summary>
public sealed class HeadClearance : Behaviour
{
    /// <summary>The layers the head and neck keep out of.</summary>
    public int Mask;

    /// <summary>The longest step back of one frame: a deep overlap is left over a few frames, not jumped out of.</summary>
    public float MaxStep = 0.5f;

    /// <summary>
    /// Below this share of the way out lying along the ground (a head pressed up under a crown), the
    /// step back is taken as if it were this share, so it stays finite.
    /// </summary>
    public const float LeastFlatShare = 0.35f;

    private readonly List<Probe> _probes = new();
    private readonly List<Collider> _found = new();

    private readonly record struct Probe(Transform Joint, Vector3 Local, float Radius);

    /// <summary>Adds a sphere of the given radius at a point in a joint's space.</summary>
    public void AddProbe(Transform joint, Vector3 local, float radius) => _probes.Add(new Probe(joint, local, radius));

    /// <summary>How far the dinosaur stepped back in the last frame (zero when nothing was met).</summary>
    public Vector3 LastStep { get; private set; }

    protected override void OnLateUpdate()
    {
        Vector3 step = Vector3.Zero;
        foreach (Probe probe in _probes)
        {
            if (!probe.Joint.IsAlive()) continue;
            step += StepOut(probe.Joint.TransformPoint(probe.Local) + step, probe.Radius);
        }
        float length = step.Length();
        if (length > MaxStep) step *= MaxStep / length;
        LastStep = step;
        if (length > 0f) Transform.Position += step;
    }

    /// <summary>The step along the ground that takes a sphere out of everything solid it overlaps.</summary>
    private Vector3 StepOut(Vector3 centre, float radius)
    {
        _found.Clear();
        Physics.OverlapSphere(centre, radius, _found, Mask, TriggerTreatment.Ignore);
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

    private bool Blocks(Collider other)
    {
        for (Transform? t = other.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform)) return false;
        }
        return other.GetComponent<AnimalAI>() is not { } animal || animal.Health > 0;
    }
}
