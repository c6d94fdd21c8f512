using System.Numerics;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Ambient;

/// <summary>The ambient life of a level: birds over every level, fireflies in the dusk ones.</summary>
public static class LevelAmbience
{
    public const int BirdCount = 6;
    public const int FireflyCount = 14;

    public static GameObject Place(Vector3 start, WorldLook look)
    {
        var root = new GameObject("Ambience");
        AmbientBirds.Build(root.Transform, start, BirdCount);
        if (look == WorldLook.Dusk)
        {
            Fireflies.Build(root.Transform, start, FireflyCount, at => Terrain.Active?.SampleHeight(at) ?? start.Y);
        }
        return root;
    }
}
