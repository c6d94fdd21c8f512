using Talon.Platform.Physics;

namespace Talon.Content.Actors;

/// <summary>
/// The object layers the level uses. The orbit camera keeps in front of "Terrain", "Obstacle" and "Canopy";
/// prey stand on their own layer so that neither the camera nor the ground probe of the dinosaur
/// mistakes an animal for a wall.
/// </summary>
public static class CameraLayers
{
    public const int Terrain = 8;
    public const int Obstacle = 9;
    public const int Prey = 10;

    /// <summary>Tree crowns and small stones: shapes only the camera meets; nothing collides with them.</summary>
    public const int Canopy = 11;

    /// <summary>What the orbit camera avoids.</summary>
    public const int CollisionMask = (1 << Terrain) | (1 << Obstacle) | (1 << Canopy);

    /// <summary>What the camera's eye never stands in: the ground, trunks, rocks and logs, animals.</summary>
    public const int SolidMask = (1 << Terrain) | (1 << Obstacle) | (1 << Prey);

    /// <summary>Names the layers of the current runtime (<see cref="Scenes.ContentInstaller"/> does); safe to call more than once.</summary>
    public static void Name()
    {
        Layers.SetName(Terrain, "Terrain");
        Layers.SetName(Obstacle, "Obstacle");
        Layers.SetName(Prey, "Prey");
        Layers.SetName(Canopy, "Canopy");
    }

    /// <summary>Keeps bodies and triggers from meeting the canopy; only queries that ask for it see it.</summary>
    public static void SetCanopyApart()
    {
        for (int layer = 0; layer < Layers.Count; layer++) Physics.IgnoreLayerCollision(Canopy, layer);
    }
}
