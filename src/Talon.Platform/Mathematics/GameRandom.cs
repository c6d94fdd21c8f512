using Talon.Platform.Core;

namespace Talon.Platform.Mathematics;

/// <summary>
/// The one shared random generator: the current runtime's <see cref="Runtime.Random"/>. Seeded from
/// the command line (--seed) so that a headless run gives the same result every time.
/// </summary>
public static class GameRandom
{
    private static RandomSource Source => Runtime.Require().Random;

    public static int Seed => Source.Seed;

    public static void Reseed(int seed) => Source.Reseed(seed);

    /// <summary>A float in min … max, both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An integer in min … max − 1; min when max ≤ min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in 0 … 1.</summary>
    public static float Value => Source.Value;

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere() => Source.InsideUnitSphere();
}
