using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.bot;

/// <summary>
/// What the bot knows of a level besides its animals: where the destination zones are and where the
/// ground is dangerous (hazard triggers and timber that ends the level), as circles on the ground,
/// and how to steer a wanted direction round those circles on the way to a goal.
/// </summary>
public sealed class BotMap
{
    /// <summary>Room kept from a hazard that only the dinosaur's body sets off.</summary>
    public const float HazardMargin = 4f;

    /// <summary>Timber is set off by anything but the body, the jaws too: keep further off.</summary>
    public const float TimberMargin = 5f;

    private readonly List<(Vector3 Centre, float Radius)> _hazards = new();
    private readonly List<(Vector3 Centre, float Radius)> _groups = new();
    private readonly List<int> _groupOf = new();
    private readonly List<destination> _destinations = new();
    // Found into kept lists: the bot scans every so often, and a new list a scan is garbage each time.
    private readonly List<trigger> _pits = new();
    private readonly List<triiger_woods> _woods = new();

    public IReadOnlyList<(Vector3 Centre, float Radius)> Hazards => _hazards;

    public void Scan(Runtime runtime)
    {
        _hazards.Clear();
        _pits.Clear();
        runtime.FindComponents(_pits);
        foreach (trigger hazard in _pits) Add(hazard, HazardMargin);
        _woods.Clear();
        runtime.FindComponents(_woods);
        foreach (triiger_woods woods in _woods)
        {
            // A knocked stack is solid and switched off; it can no longer end the level.
            if (woods.Enabled) Add(woods, TimberMargin);
        }
        _destinations.Clear();
        runtime.FindComponents(_destinations);
        Group();
    }

    /// <summary>
    /// Hazards whose rooms overlap are gone round as one: the gap between them is narrower than the
    /// room the bot keeps, and steering round each on the side of the goal would lead into it.
    /// </summary>
    private void Group()
    {
        _groups.Clear();
        _groupOf.Clear();
        for (int i = 0; i < _hazards.Count; i++)
        {
            _groups.Add(_hazards[i]);
            _groupOf.Add(i);
        }
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _groups.Count && !merged; i++)
            {
                for (int j = i + 1; j < _groups.Count && !merged; j++)
                {
                    (Vector3 a, float ra) = _groups[i];
                    (Vector3 b, float rb) = _groups[j];
                    float d = Vector3.Distance(Flat(a), Flat(b));
                    if (d >= ra + rb) continue;
                    _groups[i] = Enclosing(a, ra, b, rb, d);
                    _groups.RemoveAt(j);
                    for (int h = 0; h < _groupOf.Count; h++)
                    {
                        if (_groupOf[h] == j) _groupOf[h] = i;
                        else if (_groupOf[h] > j) _groupOf[h]--;
                    }
                    merged = true;
                }
            }
        }
    }

    private static (Vector3, float) Enclosing(Vector3 a, float ra, Vector3 b, float rb, float d)
    {
        if (d + rb <= ra) return (a, ra);
        if (d + ra <= rb) return (b, rb);
        float r = (d + ra + rb) / 2f;
        Vector3 dir = Flat(b - a) / d;
        return (a + dir * (r - ra), r);
    }

    /// <summary>The centre of the nearest destination that has not cleared the level, if any.</summary>
    public Vector3? Destination(Vector3 at)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (destination zone in _destinations)
        {
            if (!zone.IsAlive() || zone.done) continue;
            Vector3 centre = zone.GetComponent<Collider>() is { InWorld: true } box ? box.Bounds.Center : zone.Transform.Position;
            float d = Vector3.Distance(Flat(at), Flat(centre));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = centre;
            }
        }
        return best;
    }

    /// <summary>Whether a point lies inside a hazard with the extra room given.</summary>
    public bool Dangerous(Vector3 p, float extra = 0f)
    {
        foreach ((Vector3 c, float r) in _hazards)
        {
            if (Vector3.Distance(Flat(p), Flat(c)) < r + extra) return true;
        }
        return false;
    }

    /// <summary>
    /// The wanted unit direction bent round every hazard between the dinosaur and its goal, and pushed
    /// straight out of one it has come too near. Hazards close together are gone round as one group,
    /// unless the dinosaur already stands inside the group's circle; then each is gone round alone.
    /// </summary>
    public Vector3 Around(Vector3 at, Vector3 wanted, Vector3 goal)
    {
        Vector3 dir = wanted;
        float toGoal = Vector3.Distance(Flat(at), Flat(goal));
        foreach ((Vector3 c, float r) in _hazards)
        {
            Vector3 toCentre = Flat(c - at);
            float d = toCentre.Length();
            // Inside the room kept: away first, whatever the goal, harder the deeper in.
            if (d >= 1e-3f && d < r) dir += -toCentre / d * 6f * ((r - d) / r + 0.3f);
        }
        for (int g = 0; g < _groups.Count; g++)
        {
            if (Vector3.Distance(Flat(at), Flat(_groups[g].Centre)) >= _groups[g].Radius)
            {
                dir += Round(at, wanted, goal, toGoal, _groups[g]);
                continue;
            }
            for (int h = 0; h < _hazards.Count; h++)
            {
                if (_groupOf[h] == g) dir += Round(at, wanted, goal, toGoal, _hazards[h]);
            }
        }
        return dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : wanted;
    }

    /// <summary>The sideways push that takes the way to the goal round one circle lying across it.</summary>
    private static Vector3 Round(Vector3 at, Vector3 wanted, Vector3 goal, float toGoal, (Vector3 Centre, float Radius) circle)
    {
        (Vector3 c, float r) = circle;
        Vector3 toCentre = Flat(c - at);
        float d = toCentre.Length();
        if (d < r) return Vector3.Zero;
        float along = Vector3.Dot(toCentre, wanted);
        if (along <= 0f || along > toGoal + r) return Vector3.Zero;
        float lateral = (toCentre - wanted * along).Length();
        if (lateral >= r) return Vector3.Zero;
        // Go round on the side the goal lies, harder the nearer the hazard is.
        var side = Vector3.Normalize(new Vector3(toCentre.Z, 0f, -toCentre.X));
        if (Vector3.Dot(side, Flat(goal - c)) < 0f) side = -side;
        float near = Math.Clamp(2.5f - along / r, 0.6f, 2.5f);
        return side * (r - lateral) / r * near * 2f;
    }

    private void Add(Behaviour zone, float margin)
    {
        if (zone.GetComponent<Collider>() is not { InWorld: true } box) return;
        Platform.Mathematics.Bounds b = box.Bounds;
        // The box's corners reach out to its half diagonal.
        Vector3 half = (b.Max - b.Min) / 2f;
        _hazards.Add((b.Center, MathF.Sqrt(half.X * half.X + half.Z * half.Z) + margin));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
