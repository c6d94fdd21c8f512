using Talon.Content.Actors;
using Talon.Content.Missions;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Levels;

/// <summary>
/// The procedural world of a mission, from its seed, look and kind of country in the mission table:
/// terrain, ponds, scenery, sun and sky, with the ground and the obstacles on the layers the camera
/// keeps in front of.
/// </summary>
public static class MissionWorld
{
    public static LevelWorld Build(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        LevelWorld world = LevelWorldBuilder.Build(info.TerrainSeed, info.Look, RingCourse.Ground(info, PlaceTerrain.For(info.Place)));
        if (world.Root.Transform.Find("Terrain") is { } ground) ground.GameObject.Layer = CameraLayers.Terrain;
        if (world.Root.Transform.Find("Obstacles") is { } obstacles)
        {
            foreach (Collider c in obstacles.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.GameObject.Layer = CameraLayers.Obstacle;
        }
        if (world.Root.Transform.Find("Canopy") is { } canopy)
        {
            foreach (Collider c in canopy.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.GameObject.Layer = CameraLayers.Canopy;
            CameraLayers.SetCanopyApart();
        }
        return world;
    }
}
