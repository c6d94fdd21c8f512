using System.Numerics;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Bounds = Talon.Platform.Mathematics.Bounds;

namespace Talon.Game.camera;

/// <summary>
/// What the action view of a kill films: the dinosaur from its hips to its jaws and the carcass it
/// holds, or once it has let go, the carcass it dropped by its feet, taken as one sphere. The camera looks at its middle, not at the feet, and stands far enough
/// off for the whole of it to show between the letterbox bars, so a large carcass held up at the
/// jaws is not cut by the top bar and a small one is not filmed from a distance meant for a hippo.
/// </summary>
public sealed class KillFraming
{
    /// <summary>The share of the view's height the subject may fill: the bars take about a fifth, the rest is margin.</summary>
    public const float HeightShare = 0.62f;

    /// <summary>How high over its feet the dinosaur's body is framed from.</summary>
    public const float HipsHeight = 1.2f;

    /// <summary>Radius round the hips that holds the body and the root of the tail.</summary>
    public const float BodyRadius = 1.4f;

    /// <summary>Radius round the head when no carcass shows in the jaws.</summary>
    public const float HeadRadius = 0.3f;

    /// <summary>How near the dinosaur's feet a dropped carcass is still part of the kill (it feeds on it there).</summary>
    public const float MealReach = 3f;

    private GameObject? _carcass;
    private bool _carcassDropped;
    private readonly List<Renderer> _renderers = new();

    /// <summary>The centre and radius of the sphere round the dinosaur's body, its head and the carcass in its jaws or by its feet.</summary>
    public (Vector3 Centre, float Radius) Subject(DinoController dino, Transform? head)
    {
        Vector3 hips = dino.Transform.Position + new Vector3(0f, HipsHeight, 0f);
        (Vector3 centre, float radius) = Enclosing(hips, BodyRadius, head.IsAlive() ? head!.Position : hips, HeadRadius);
        return Carcass(dino) is { } carcass ? Enclosing(centre, radius, carcass.Center, MathF.Max(carcass.Extents.Length(), HeadRadius)) : (centre, radius);
    }

    /// <summary>
    /// wanted, moved straight away from the subject's centre where it stands too close for the
    /// subject to fit in the view of the given vertical field (degrees).
    /// </summary>
    public static Vector3 Framed(Vector3 wanted, Vector3 centre, float radius, float fieldOfView)
    {
        float half = MathF.Atan(HeightShare * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f));
        float needed = radius / MathF.Sin(half);
        Vector3 away = wanted - centre;
        float distance = away.Length();
        if (distance >= needed || distance < 1e-4f) return wanted;
        return centre + away * (needed / distance);
    }

    private static (Vector3, float) Enclosing(Vector3 a, float ra, Vector3 b, float rb)
    {
        float d = Vector3.Distance(a, b);
        if (d + rb <= ra) return (a, ra);
        if (d + ra <= rb) return (b, rb);
        float r = (d + ra + rb) * 0.5f;
        return (a + (b - a) * ((r - ra) / d), r);
    }

    /// <summary>The world box of the carcass showing in the dinosaur's jaws, else of the one it dropped if it lies by its feet.</summary>
    private Bounds? Carcass(DinoController dino)
    {
        if (!Shown(_carcass) || (_carcassDropped && Held(dino) is not null))
        {
            _carcass = null;
            _renderers.Clear();
            if (dino.GetComponent<EatAnimHandler>() is not { } meals) return null;
            GameObject? held = Held(dino);
            _carcassDropped = held is null;
            _carcass = held ?? (Shown(meals.Dropped) ? meals.Dropped : null);
            if (_carcass is null) return null;
            _renderers.AddRange(_carcass.GetComponentsInChildren<Renderer>());
        }
        if (_carcassDropped && Vector3.DistanceSquared(_carcass!.Transform.Position, dino.Transform.Position) > MealReach * MealReach) return null;
        Bounds? box = null;
        foreach (Renderer r in _renderers)
        {
            if (!r.IsAlive()) continue;
            Bounds b = r.WorldBounds;
            box = box is { } sofar ? Bounds.FromMinMax(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        return box;
    }

    /// <summary>The carcass showing in the dinosaur's jaws, if one shows.</summary>
    private static GameObject? Held(DinoController dino)
    {
        if (dino.GetComponent<EatAnimHandler>() is not { } meals) return null;
        foreach (GameObject? held in meals.objects)
        {
            if (Shown(held)) return held;
        }
        return null;
    }

    private static bool Shown(GameObject? carcass) => carcass.IsAlive() && carcass!.ActiveInHierarchy;
}
