using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Content.World;

/// <summary>A built level world: its root object, the ground it stands on, its ponds and scenery.</summary>
public sealed record LevelWorld(GameObject Root, GeneratedTerrain Terrain, IReadOnlyList<SceneryItem> Scenery, WorldLook Look)
{
    /// <summary>The heights of the ground (the physics terrain is made from it).</summary>
    public HeightGrid Heights => Terrain.Heights;

    /// <summary>The centre of the flat start area, on the ground.</summary>
    public Vector3 StartPosition => Terrain.StartPosition;
}
