/*
 * Turns a mission's place into a new set of terrain settings through one stateless switch.
 */
using Talon.Content.World;

namespace Talon.Content.Missions;

/// <summary>How each kind of country shapes the generated ground.</summary>
public static class PlaceTerrain
{
    /// <summary>
    /// A value that a case leaves out keeps its TerrainSettings default, as HillSpacing does for
    /// Forest, so changing a default also shifts these places; an unlisted place gets all defaults
    /// instead of throwing.
    /// </summary>
    public static TerrainSettings For(MissionPlace place) => place switch
    {
        MissionPlace.Plains => new TerrainSettings { HillHeight = 3f, HillSpacing = 110f, Hollows = 1 },
        MissionPlace.Forest => new TerrainSettings { HillHeight = 4.5f, Hollows = 2, Woodland = true },
        MissionPlace.Riverbank => new TerrainSettings { HillHeight = 3.5f, Hollows = 6, HollowRadiusMin = 13f, HollowRadiusMax = 22f },
        MissionPlace.Hills => new TerrainSettings { HillHeight = 6.5f, HillSpacing = 85f, Hollows = 1 },
        _ => new TerrainSettings(),
    };
}
