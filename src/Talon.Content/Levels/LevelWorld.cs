using Talon.Content.Actors;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Levels;

/// <summary>
/// The procedural world of a mission: terrain, ponds, scenery, sun and sky, with the ground and the
/// obstacles on the layers the camera keeps in front of.
/// </summary>
public static class LevelWorld
{
    public static Talon.Content.World.LevelWorld Build(int mission)
    {
        CameraLayers.Name();
        Talon.Content.World.LevelWorld world = LevelWorldBuilder.Build(SeedOf(mission), LookOf(mission));
        if (world.Root.Transform.Find("Terrain") is { } ground) ground.GameObject.Layer = CameraLayers.Terrain;
        if (world.Root.Transform.Find("Obstacles") is { } obstacles)
        {
            foreach (Collider c in obstacles.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.GameObject.Layer = CameraLayers.Obstacle;
        }
        return world;
    }

    /// <summary>A fixed terrain seed per mission, so a level looks the same every time.</summary>
    public static int SeedOf(int mission) => 1009 + mission * 7919;

    /// <summary>Mostly daylight, with golden evenings, dusk and overcast days mixed in.</summary>
    public static WorldLook LookOf(int mission) => (mission % 8) switch
    {
        3 => WorldLook.GoldenEvening,
        5 => WorldLook.Overcast,
        7 => WorldLook.Dusk,
        _ => WorldLook.Day,
    };
}
