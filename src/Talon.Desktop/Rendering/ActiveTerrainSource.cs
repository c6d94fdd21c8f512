using System.Numerics;
using Talon.Platform.Physics;

namespace Talon.Desktop.Rendering;

/// <summary>
/// Hands the device the scene's active terrain, copying its heights only when the terrain or its
/// version changes, and answers the ground height for blob shadows.
/// </summary>
public sealed class ActiveTerrainSource
{
    private TerrainView? _view;

    public TerrainView? Current()
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null || terrain.IsDestroyed || !terrain.RenderFromHeights)
        {
            _view = null;
            return null;
        }
        Vector3 origin = terrain.Transform.Position;
        if (_view is { } v && ReferenceEquals(v.Key, terrain) && v.Version == terrain.Version && v.Origin == origin) return v;
        _view = new TerrainView(terrain, terrain.Version, origin, terrain.SamplesX, terrain.SamplesZ, terrain.Size, terrain.Heights.ToArray());
        return _view;
    }

    /// <summary>The terrain's height under a point, or null outside it or without a terrain.</summary>
    public static float? GroundHeight(Vector3 world)
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null || terrain.IsDestroyed) return null;
        Vector3 local = world - terrain.Transform.Position;
        if (local.X < 0f || local.Z < 0f || local.X > terrain.Size.X || local.Z > terrain.Size.Y) return null;
        return terrain.SampleHeight(world);
    }
}
