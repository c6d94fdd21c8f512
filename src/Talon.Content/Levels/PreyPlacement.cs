using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Missions;
using Talon.Content.Navigation;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Content.Levels;

/// <summary>
/// Which prey a mission holds and where: the herds of its table, red to hunt and blue to spare, each
/// animal at its own spot around its herd's grazing ground. Each animal grazes a small loop near its
/// home and flees outward along a chain of points, away from where the dinosaur starts, and none of
/// those points lies in a hazard. The layout of a mission is the same every run.
/// </summary>
public static class PreyPlacement
{
    /// <summary>Prey stay inside this half-extent of the level.</summary>
    public const float Bound = 135f;

    /// <summary>How far prey keep from the edge of a hazard, so that a chase past one stays clear of it.</summary>
    public const float HazardMargin = 6f;

    /// <summary>The animals of a mission, without building them (tests and tools read it).</summary>
    public static IReadOnlyList<PreySetup> Plan(int mission, Vector3 start, ZoneLayout? zones = null)
    {
        MissionInfo info = MissionTable.Get(mission);
        var random = new Random(1000 + mission);
        var setups = new List<PreySetup>();
        foreach (Herd herd in info.Red) AddHerd(setups, herd, HitStatus.KillIt, start, random, zones);
        foreach (Herd herd in info.Blue) AddHerd(setups, herd, HitStatus.dontKillIt, start, random, zones);
        return setups;
    }

    /// <summary>
    /// Builds the mission's prey. Each animal's root stays a top-level object: its tag names the
    /// species for the death cry and the meal, so it must not sit under a group.
    /// </summary>
    public static IReadOnlyList<AnimalAI> Build(int mission, Vector3 start, ZoneLayout? zones = null, Func<float, float, float>? groundHeight = null)
    {
        var animals = new List<AnimalAI>();
        foreach (PreySetup setup in Plan(mission, start, zones)) animals.Add(PreyActors.Spawn(Grounded(setup, groundHeight)));
        return animals;
    }

    private static void AddHerd(List<PreySetup> setups, Herd herd, HitStatus status, Vector3 start, Random random, ZoneLayout? zones)
    {
        for (int k = 0; k < herd.Count; k++)
        {
            // Spread evenly round the grazing ground, each a little off its place.
            float a = MathF.Tau * k / Math.Max(1, herd.Count) + (float)random.NextDouble() * 0.8f;
            float r = herd.Count == 1 ? 0f : herd.Spread * (0.5f + 0.5f * (float)random.NextDouble());
            var home = new Vector3(herd.At.X + MathF.Sin(a) * r, start.Y, herd.At.Y + MathF.Cos(a) * r);
            setups.Add(Make(herd.Species, status, start, home, random, zones));
        }
    }

    private static PreySetup Make(string species, HitStatus status, Vector3 start, Vector3 spot, Random random, ZoneLayout? zones)
    {
        Vector3 home = Clear(Clamp(spot), zones);
        Vector3 flat = new(home.X - start.X, 0f, home.Z - start.Z);
        Vector3 outward = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var idle = new List<Vector3>();
        float turn = (float)(random.NextDouble() * Math.Tau);
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * MathF.Tau / 3f;
            idle.Add(Clear(Clamp(home + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 5f), zones));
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
            at = Clear(Clamp(next), zones);
            active.Add(at);
        }
        float heading = (float)(random.NextDouble() * 360.0);
        return new PreySetup(species, status, home, heading, idle, active) { Walks = random.NextDouble() < 0.7 };
    }

    private static Vector3 Clear(Vector3 p, ZoneLayout? zones)
    {
        if (zones is null) return p;
        Vector2 kept = zones.KeepClear(new Vector2(p.X, p.Z), HazardMargin);
        return Clamp(new Vector3(kept.X, p.Y, kept.Y));
    }

    /// <summary>
    /// Every point on the ground: by the level's own height function while the scene is being built
    /// (its terrain is not live yet), else by the active terrain.
    /// </summary>
    private static PreySetup Grounded(PreySetup setup, Func<float, float, float>? groundHeight)
    {
        Terrain? terrain = Terrain.Active;
        if (groundHeight is null && terrain is null) return setup;
        Vector3 Ground(Vector3 p) => new(p.X, groundHeight?.Invoke(p.X, p.Z) ?? terrain!.SampleHeight(p), p.Z);
        return setup with
        {
            Position = Ground(setup.Position),
            IdlePoints = setup.IdlePoints.Select(Ground).ToArray(),
            ActivePoints = setup.ActivePoints.Select(Ground).ToArray(),
        };
    }

    private static Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, -Bound, Bound), p.Y, Math.Clamp(p.Z, -Bound, Bound));
}
