using System.Numerics;
using Talon.Content.World;

namespace Talon.Content.Missions;

/// <summary>
/// Where a mission's ring of light stands: far enough from the spawn that running straight for it
/// takes the raptor (about 21 m/s flat out) over 22 s, so with the 3 s stay no ring ends a level in
/// under 25 s. The ring goes out along the diagonal nearest its bearing in the table, and the ground
/// grows that way to hold it, leaving the spawn, the herds and the other zones where they were.
/// </summary>
public static class RingCourse
{
    /// <summary>Straight-line metres from the spawn (the origin) to the ring's centre.</summary>
    public const float RunToRing = 490f;

    /// <summary>Ground kept round the standard level on every side of the origin.</summary>
    private const float HomeHalf = 150f;

    /// <summary>The ring stays inside this share of the half side, short of the rising rim.</summary>
    private const float RingInside = 0.9f;

    /// <summary>The standard ground's metres per cell, kept on a larger ground.</summary>
    private const float CellSize = 2f;

    /// <summary>The mission with its ring moved out (unchanged without one).</summary>
    public static MissionInfo Lay(MissionInfo info)
    {
        if (!info.HasDestination) return info;
        ZoneSetup[] zones = info.Zones.Select(z => z.Kind == ZoneKind.Destination ? z with { At = FarPoint(z.At) } : z).ToArray();
        return info with { Zones = zones };
    }

    /// <summary>The ring's place for a bearing from the table: out along the nearest diagonal.</summary>
    public static Vector2 FarPoint(Vector2 bearing)
    {
        var diagonal = Vector2.Normalize(new Vector2(bearing.X < 0f ? -1f : 1f, bearing.Y < 0f ? -1f : 1f));
        return diagonal * RunToRing;
    }

    /// <summary>The ground for a mission: the place's own, grown toward a far ring to hold both the home ground and the ring.</summary>
    public static TerrainSettings Ground(MissionInfo info, TerrainSettings place)
    {
        ZoneSetup? ring = info.Zones.FirstOrDefault(z => z.Kind == ZoneKind.Destination);
        if (ring is null) return place;
        Vector2 r = ring.At;
        Vector2 min = Vector2.Min(new Vector2(-HomeHalf), r), max = Vector2.Max(new Vector2(HomeHalf), r);
        Vector2 centre = (min + max) * 0.5f;
        float side = MathF.Max(max.X - min.X, max.Y - min.Y);
        Vector2 off = Vector2.Abs(r - centre);
        side = MathF.Max(side, 2f * MathF.Max(off.X, off.Y) / RingInside);
        side = MathF.Ceiling(side / CellSize / 2f) * 2f * CellSize;
        return place with { Size = side, Cells = (int)(side / CellSize), Center = centre, KeepDry = new[] { r } };
    }
}
