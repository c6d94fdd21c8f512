using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Missions;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Levels;

/// <summary>
/// Which prey a mission holds and where: the targets it needs and two to spare in small groups around
/// the start, and from mission 2 on a few protected animals among them. Each animal grazes a small
/// loop near its home and flees outward along a chain of points, away from where the dinosaur starts.
/// The layout of a mission is the same every run.
/// </summary>
public static class PreyPlacement
{
    /// <summary>Prey stay inside this half-extent of the level.</summary>
    public const float Bound = 135f;

    private static readonly string[] Species =
    {
        GameTags.stag, GameTags.sheep, GameTags.cow, GameTags.Pig, GameTags.Goat,
        GameTags.zebra, GameTags.Buffalo, GameTags.Hippo, GameTags.rhino,
    };

    /// <summary>The animals of a mission, without building them (tests and tools read it).</summary>
    public static IReadOnlyList<PreySpec> Plan(int mission, Vector3 start)
    {
        MissionInfo info = MissionTable.Get(mission);
        var random = new Random(1000 + mission);
        var specs = new List<PreySpec>();
        int targets = info.KillsNeeded + 2;
        int protectedCount = mission < 2 ? 0 : 1 + Math.Min(3, mission / 8);
        string prey = Species[mission % Species.Length];
        string spared = Species[(mission + 4) % Species.Length];

        for (int i = 0; i < targets; i++)
        {
            // The first target is in sight of the start; the rest spread out over the meadow.
            float distance = i == 0 ? 22f : 28f + 9f * i + (float)random.NextDouble() * 10f;
            float angle = (float)(random.NextDouble() * Math.Tau);
            string species = i % 3 == 2 ? Species[(mission + i) % Species.Length] : prey;
            specs.Add(Make(species, HitStatus.KillIt, start, distance, angle, random));
        }
        for (int i = 0; i < protectedCount; i++)
        {
            float distance = 40f + 15f * i + (float)random.NextDouble() * 15f;
            float angle = (float)(random.NextDouble() * Math.Tau);
            if (spared == prey) spared = Species[(mission + 5) % Species.Length];
            specs.Add(Make(spared, HitStatus.dontKillIt, start, distance, angle, random));
        }
        return specs;
    }

    /// <summary>Builds the mission's prey under one group object.</summary>
    public static GameObject Build(int mission, Vector3 start)
    {
        var group = new GameObject("Prey");
        foreach (PreySpec spec in Plan(mission, start)) PreyActors.Spawn(Grounded(spec), group.Transform);
        return group;
    }

    private static PreySpec Make(string species, HitStatus status, Vector3 start, float distance, float angle, Random random)
    {
        var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        Vector3 home = Clamp(start + outward * distance);
        var idle = new List<Vector3>();
        float turn = (float)(random.NextDouble() * Math.Tau);
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * MathF.Tau / 3f;
            idle.Add(Clamp(home + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 5f));
        }
        // Legs of the flight: outward, swerving from side to side, turning back at the level's edge.
        var active = new List<Vector3>();
        Vector3 at = home;
        var side = new Vector3(outward.Z, 0f, -outward.X);
        for (int k = 0; k < 6; k++)
        {
            float swerve = (k % 2 == 0 ? 1f : -1f) * (4f + (float)random.NextDouble() * 4f);
            Vector3 next = at + outward * 12f + side * swerve;
            if (MathF.Abs(next.X) > Bound || MathF.Abs(next.Z) > Bound) outward = -outward;
            at = Clamp(next);
            active.Add(at);
        }
        float heading = (float)(random.NextDouble() * 360.0);
        return new PreySpec(species, status, home, heading, idle, active) { Walks = random.NextDouble() < 0.7 };
    }

    private static PreySpec Grounded(PreySpec spec)
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null) return spec;
        Vector3 Ground(Vector3 p) => new(p.X, terrain.SampleHeight(p), p.Z);
        return spec with
        {
            Position = Ground(spec.Position),
            IdlePoints = spec.IdlePoints.Select(Ground).ToArray(),
            ActivePoints = spec.ActivePoints.Select(Ground).ToArray(),
        };
    }

    private static Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, -Bound, Bound), p.Y, Math.Clamp(p.Z, -Bound, Bound));
}
