using Talon.Platform.Physics;

namespace Talon.Content.Actors;

/// <summary>
/// The object layers the level uses. The orbit camera keeps in front of "Terrain" and "Obstacle";
/// prey stand on their own layer so that neither the camera nor the ground probe of the dinosaur
/// mistakes an animal for a wall.
/// </summary>
public static class CameraLayers
{
    public const int Terrain = 8;
    public const int Obstacle = 9;
    public const int Prey = 10;

    /// <summary>What the orbit camera avoids.</summary>
    public const int CollisionMask = (1 << Terrain) | (1 << Obstacle);

    /// <summary>Names the layers of the current runtime (<see cref="Scenes.ContentInstaller"/> does); safe to call more than once.</summary>
    public static void Name()
    {
        Layers.SetName(Terrain, "Terrain");
        Layers.SetName(Obstacle, "Obstacle");
        Layers.SetName(Prey, "Prey");
    }
}
