/*
 * Builds one "Ambience" root and hangs a level's ambient life on it, with water and dusk deciding
 * which optional parts are added.
 */
using System.Numerics;
using Talon.Content.World;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Ambient;

/// <summary>The ambient life of a level: birds over every level, fireflies in the dusk ones, the herds' calls, the ponds' splashes.</summary>
public static class LevelAmbience
{
    /// <summary>
    /// Spaces the birds 60 degrees apart on a circle of radius 22 round the start, at heights 14,
    /// 16 and 18, twice over.
    /// </summary>
    public const int BirdCount = 6;
    public const int FireflyCount = 14;

    public static GameObject Place(Vector3 start, WorldLook look, IReadOnlyList<WaterBody>? water = null, int callSeed = 0)
    {
        var root = new GameObject("Ambience");
        root.AddComponent<HerdCalls>().seed = callSeed;
        // A null or empty list leaves out the splash object and its audio source altogether.
        if (water is { Count: > 0 })
        {
            var ponds = new GameObject("Splashes");
            ponds.Transform.SetParent(root.Transform, false);
            ponds.AddComponent<AudioSource>().NearDistance = Actors.PreyActors.PreyNearDistance;
            WaterSplashes splashes = ponds.AddComponent<WaterSplashes>();
            splashes.Water = water;
            splashes.splash = Sounds.SoundBank.Clip(Sounds.SoundBank.Splash);
            splashes.wade = Sounds.SoundBank.Clip(Sounds.SoundBank.WadeStep);
        }
        AmbientBirds.Build(root.Transform, start, BirdCount);
        if (look == WorldLook.Dusk)
        {
            // The active terrain is looked up whenever the callback runs; without one, the start's
            // height stands in for the ground.
            Fireflies.Build(root.Transform, start, FireflyCount, at => Terrain.Active?.SampleHeight(at) ?? start.Y);
        }
        return root;
    }
}
