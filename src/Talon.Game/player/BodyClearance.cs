using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// Keeps the dinosaur's body, neck and head out of what they would pass into. The forward push moves
/// the transform straight ahead, which the physics only partly undoes against a trunk and not at all
/// against a kinematic animal; and the head reaches more than a metre ahead of the capsule, into
/// trunks, rocks and low crowns. After each frame's moves, spheres on the body's joints are tested
/// against their layers; where one overlaps, the whole dinosaur steps back along the ground by the
/// overlap, so walking into a tree slides round it, turning beside one steps away, and an animal
/// that walks into the dinosaur shoves it aside: met square on, the dinosaur steps off its path to
/// the side it is already on rather than being driven ahead of it. A killed animal's body is
/// switched off at its death, so the jaws' reach is never kept from it.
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

    /// <summary>
    /// Met by something moving along the way out (an animal running into the dinosaur square on),
    /// the dinosaur steps aside this many times as far as the animal came on in the frame, so it is
    /// off the animal's path after being shoved a fraction of the animal's width.
    /// </summary>
    public float AsideShare = 2f;

    /// <summary>How near a mover counts as touching: the physics keeps a shoved body all but clear of it.</summary>
    public const float Skin = 0.05f;

    /// <summary>The least speed, metres a second, at which what is met counts as moving.</summary>
    public const float LeastSpeed = 0.5f;

    /// <summary>How nearly the way out must lie along the mover's path (cosine) for the dinosaur to step aside: from 45° on the overlap's own way out already leads off it.</summary>
    public const float SquareOn = 0.7f;

    /// <summary>The layer live prey stands on (the scene's); -1 for none.</summary>
    public int PreyLayer = -1;

    /// <summary>Of a step off an animal ahead of the snout, the share taken across the heading: a small one is kept under the snout, a big one still gone round.</summary>
    public const float AcrossSmall = 0.1f, AcrossBig = 0.3f;

    /// <summary>An animal standing on less ground than this, square metres (its box's own footprint), counts as small.</summary>
    public const float SmallAnimal = 1.2f;

    private readonly List<Probe> _probes = new();
    private readonly List<Collider> _found = new();
    // Where each thing met stood in the last frame and in this one, to tell what is moving.
    private Dictionary<Collider, Vector3> _seen = new(), _seenNow = new();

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
        (_seen, _seenNow) = (_seenNow, _seen);
        _seenNow.Clear();
        float length = step.Length();
        if (length > MaxStep) step *= MaxStep / length;
        LastStep = step;
        if (length > 0f) Transform.Position += step;
    }

    /// <summary>
    /// The step along the ground that takes a sphere out of everything solid it overlaps, and off
    /// the path of anything running into it square on (met within <see cref="Skin"/>: the physics
    /// pushes the body along ahead of a kinematic animal, so the overlap left to measure is slight).
    /// </summary>
    private Vector3 StepOut(Vector3 centre, float radius, int mask)
    {
        _found.Clear();
        Physics.OverlapSphere(centre, radius + Skin, _found, mask, TriggerTreatment.Ignore);
        Vector3 step = Vector3.Zero;
        foreach (Collider other in _found)
        {
            if (!Blocks(other)) continue;
            Vector3 moved = Moved(other);
            if (!Physics.ComputePenetration(centre + step, radius + Skin, other, out Vector3 way, out float reach)) continue;
            float depth = reach - Skin;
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
            Vector3 back = depth > 0f ? flat * (depth / MathF.Max(share, LeastFlatShare)) : Vector3.Zero;
            if (other.GameObject.Layer == PreyLayer) back = Braced(back, other);
            // Only given way to ahead, the dinosaur would be driven before the animal as far as it runs.
            float pressed = Vector3.Dot(flat, moved);
            if (pressed > SquareOn * moved.Length()) back += Aside(other, moved) * (pressed * AsideShare);
            step += back;
        }
        return step;
    }

    /// <summary>
    /// Pressed against an animal ahead of it, the dinosaur is held back along its heading rather than
    /// slid off along the animal's flank: slid at full speed, it went sideways past the animal it ran
    /// at, the animal seeming to slide aside under the snout and the bite closing on air. Off to the
    /// side the step is kept; a big animal ahead is still gone round, only more slowly.
    /// </summary>
    private Vector3 Braced(Vector3 back, Collider other)
    {
        Vector3 heading = Transform.Forward with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) return back;
        heading = Vector3.Normalize(heading);
        Vector3 toAnimal = (other.Bounds.Center - Transform.Position) with { Y = 0f };
        if (Vector3.Dot(toAnimal, heading) <= 0f) return back;
        Vector3 along = heading * Vector3.Dot(back, heading);
        return along + (back - along) * (Footprint(other) < SmallAnimal ? AcrossSmall : AcrossBig);
    }

    private static float Footprint(Collider other) => other is BoxCollider box
        ? box.Size.X * box.Size.Z
        : other.Bounds.Size.X * other.Bounds.Size.Z;

    /// <summary>How far along the ground something met moved since the last frame (zero when standing or first met), noting where it stands now.</summary>
    private Vector3 Moved(Collider other)
    {
        Vector3 now = other.Transform.Position;
        bool known = _seen.TryGetValue(other, out Vector3 before);
        _seenNow[other] = now;
        Vector3 moved = (now - before) with { Y = 0f };
        return known && moved.Length() > LeastSpeed * Time.Delta ? moved : Vector3.Zero;
    }

    /// <summary>Off a mover's path, to the side of it the dinosaur stands on (met dead centre, the side it faces).</summary>
    private Vector3 Aside(Collider other, Vector3 moved)
    {
        Vector3 heading = Vector3.Normalize(moved);
        var across = new Vector3(heading.Z, 0f, -heading.X);
        float lean = Vector3.Dot(Transform.Position - other.Transform.Position, across);
        if (MathF.Abs(lean) < 0.05f) lean = Vector3.Dot(Transform.Forward, across);
        return lean < 0f ? -across : across;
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
