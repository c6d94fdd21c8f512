using System.Numerics;
using Talon.Content.Missions;
using Talon.Platform.Core;

namespace Talon.Content.Navigation;

/// <summary>
/// The zones a level was built with: the destination (if any) and every hazard as a circle on the
/// ground, ponds included, so that animals can be kept out of them, and any other ground to keep
/// animals off (trunks and rocks they would stand inside).
/// </summary>
public sealed record ZoneLayout(Transform? Destination, IReadOnlyList<ZoneSetup> Hazards)
{
    public static readonly ZoneLayout Empty = new(null, Array.Empty<ZoneSetup>());

    /// <summary>Circles that animals keep out of but that end nothing.</summary>
    public IReadOnlyList<(Vector2 At, float Radius)> Obstacles { get; init; } = Array.Empty<(Vector2, float)>();

    /// <summary>The point itself, or the nearest point at least margin metres outside every hazard.</summary>
    public Vector2 KeepClear(Vector2 p, float margin)
    {
        // A few passes settle points caught between two neighbouring hazards.
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            foreach (ZoneSetup hazard in Hazards)
            {
                Vector2 away = p - hazard.At;
                float keep = hazard.Radius + margin;
                float d = away.Length();
                if (d >= keep) continue;
                p = hazard.At + (d > 1e-3f ? away / d : Vector2.UnitX) * keep;
                moved = true;
            }
            foreach ((Vector2 at, float radius) in Obstacles)
            {
                Vector2 away = p - at;
                float keep = radius + 1.5f;
                float d = away.Length();
                if (d >= keep) continue;
                p = at + (d > 1e-3f ? away / d : Vector2.UnitX) * keep;
                moved = true;
            }
            if (!moved) break;
        }
        return p;
    }

    public bool InHazard(Vector2 p, float margin = 0f) =>
        Hazards.Any(h => Vector2.Distance(p, h.At) < h.Radius + margin);
}
