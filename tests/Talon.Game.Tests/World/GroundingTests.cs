/*
 * Runs real levels headless through GameWorld, one 1/60 s frame at a time, and compares where
 * animals, birds and the raptor stand with the active terrain's sampled height. Two tests only
 * watch a level play; the other two first generate the mission's terrain from its seed to learn
 * where the ponds are, then put the raptor into one. The loops gather extremes and counts, and the
 * assertions come after them, so a failure reports the worst of the run and not its first bad
 * frame. The terrain, the raptor and the camera are read from static members, so a level must be
 * loaded before they are used.
 */
using Talon.Platform.Rendering;
using System.Numerics;
using Talon.Content.Ambient;
using Talon.Content.Missions;
using Talon.Content.World;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.World;

/// <summary>Everything that walks, flies or wades stays on or over the ground, in every kind of country.</summary>
public class GroundingTests
{
    [Theory]
    [InlineData(0)]  // plains
    [InlineData(2)]  // forest
    [InlineData(4)]  // riverbank
    [InlineData(7)]  // hills at dusk
    [InlineData(11)] // hills, a long flight over a ridge
    public void Prey_keep_their_feet_on_the_ground_and_walk_the_way_they_face(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        Terrain ground = Terrain.Active!;
        int samples = 0, off = 0, moving = 0, askew = 0;
        float worst = 0f;
        var last = new Dictionary<AnimalAI, Vector3>();
        // A minute of walking, then three flights, each forced on every animal still alive.
        for (int frame = 0; frame < 105 * 60; frame++)
        {
            // Frames 3600, 4500 and 5400, so each flight gets 15 s before the next one or the end
            // at frame 6300.
            if (frame is 60 * 60 or 75 * 60 or 90 * 60)
            {
                foreach (AnimalAI a in world.Runtime.FindComponents<AnimalAI>()) a.States = DeerStates.Active;
            }
            world.Runtime.Step(GameWorld.Frame);
            foreach (AnimalAI a in world.Runtime.FindComponents<AnimalAI>())
            {
                if (a.IsDead || a.IsDestroyed) continue;
                Vector3 p = a.Transform.Position;
                // The absolute gap counts floating above the ground as well as sinking into it.
                float gap = MathF.Abs(p.Y - ground.SampleHeight(p));
                samples++;
                if (gap > 0.3f) off++;
                worst = MathF.Max(worst, gap);
                // An animal's first sample has no earlier position, so its direction is judged
                // from the second one on.
                if (last.TryGetValue(a, out Vector3 before))
                {
                    Vector3 step = (p - before) with { Y = 0f };
                    Vector3 facing = a.Transform.Forward with { Y = 0f };
                    // Below 2 mm a frame, about 0.12 m/s, a step is too small to have a meaningful
                    // direction. Both length checks also keep Normalize from dividing by zero.
                    if (step.Length() > 0.002f && facing.LengthSquared() > 1e-6f)
                    {
                        moving++;
                        // A dot product of 0.7 is an angle of about 45 degrees: a step straight
                        // ahead gives 1, a sidestep 0 and a step backwards -1. Height was dropped
                        // from both vectors, so climbing a slope does not count as askew.
                        if (Vector3.Dot(Vector3.Normalize(step), Vector3.Normalize(facing)) < 0.7f) askew++;
                    }
                }
                last[a] = p;
            }
        }
        // Without a minimum of samples, a level with no animals would pass the checks below with
        // nothing measured.
        Assert.True(samples > 1000, "the level has animals to watch");
        // Integer division allows one sample in a hundred: 6300 samples permit 63 beyond 0.3 m,
        // while the next check holds every one of them to 0.8 m.
        Assert.True(off <= samples / 100, $"{off} of {samples} samples are more than 0.3 m off the ground");
        Assert.True(worst <= 0.8f, $"an animal was {worst:0.00} m off the ground");
        Assert.True(moving > 500, "the animals walk and run");
        Assert.True(askew == 0, $"{askew} of {moving} steps went sideways or backwards");
    }

    [Theory]
    [InlineData(7)]  // hills at dusk: birds and fireflies
    [InlineData(40)] // plains at dusk
    [InlineData(33)] // hills by day
    [InlineData(2)]  // forest
    [InlineData(4)]  // riverbank
    public void Birds_and_fireflies_keep_above_the_ground_and_birds_off_the_camera(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        Terrain ground = Terrain.Active!;
        // The list is taken once, before the loop, so the same wanderers are followed for all 90
        // seconds.
        List<BezierRandomSpline> wanderers = world.Runtime.FindComponents<BezierRandomSpline>();
        Assert.NotEmpty(wanderers);
        float lowestBird = float.MaxValue, lowestFly = float.MaxValue, nearestBird = float.MaxValue;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            Vector3 eye = Camera.Main!.Transform.Position;
            foreach (BezierRandomSpline w in wanderers)
            {
                Vector3 p = w.Transform.Position;
                float above = p.Y - ground.SampleHeight(p);
                // The type tells the two kinds apart: a MotionControl counts as a firefly, any
                // other spline wanderer as a bird. Only birds are measured against the camera.
                if (w is MotionControl) lowestFly = MathF.Min(lowestFly, above);
                else
                {
                    lowestBird = MathF.Min(lowestBird, above);
                    nearestBird = MathF.Min(nearestBird, Vector3.Distance(p, eye));
                }
            }
        }
        Assert.True(lowestBird >= AmbientBirds.Clearance - 0.01f, $"a bird came down to {lowestBird:0.00} m over the ground");
        // The birds step aside after the camera has moved in the frame before: a camera pulled in front of
        // a trunk or over the ground moves up to a metre and a half in one frame.
        Assert.True(nearestBird >= AmbientBirds.CameraClearance - 1.5f, $"a bird came within {nearestBird:0.00} m of the camera");
        // The value is still float.MaxValue when the level had no fireflies, and then there is
        // nothing to check.
        if (lowestFly < float.MaxValue) Assert.True(lowestFly >= Fireflies.Clearance - 0.01f, $"a firefly came down to {lowestFly:0.00} m over the ground");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)] // the follow camera's raptor
    public void A_raptor_put_in_any_pond_and_driven_on_wades_out_and_never_sinks(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        // Generated apart from the game, before any level is loaded; the test relies on the same
        // seed and place giving the ponds of the loaded level.
        GeneratedTerrain terrain = TerrainGenerator.Generate(info.TerrainSeed, PlaceTerrain.For(info.Place));
        Assert.NotEmpty(terrain.Water);
        foreach (WaterBody pond in terrain.Water)
        {
            // A fresh world for each pond, disposed before the next, so one pond's log lines and
            // raptor position do not reach another's counts.
            using var world = new GameWorld();
            world.Load(SceneTable.BuildIndexOfMission(mission));
            // The deep middles of a riverbank's ponds end the level; here only the footing counts.
            foreach (trigger hazard in world.Runtime.FindComponents<trigger>()) world.Runtime.RemoveNow(hazard.GameObject);
            world.Advance(0.2f);
            Transform raptor = DinoController.instance!.Transform;
            Terrain ground = Terrain.Active!;
            raptor.Position = pond.Center with { Y = ground.SampleHeight(pond.Center) };
            // Set once and not renewed in the loop, so the 20 s drive depends on the axis keeping
            // its value.
            VirtualInput.SetAxis("Vertical", 1f);
            float deepest = 0f;
            for (int frame = 0; frame < 20 * 60; frame++)
            {
                world.Runtime.Step(GameWorld.Frame);
                Vector3 p = raptor.Position;
                // Signed, unlike the prey's gap: only depth below the ground raises it, and a
                // raptor above the ground leaves it at 0.
                deepest = MathF.Max(deepest, ground.SampleHeight(p) - p.Y);
            }
            // Matched by the text of the message, so a change to the guard's wording has to be
            // made here too.
            int warnings = world.Log.Lines.Count(l => l.Message.Contains("under the ground", StringComparison.Ordinal));
            Assert.True(deepest <= 0.5f, $"mission {mission}, pond at {pond.Center}: the raptor was {deepest:0.00} m under the ground");
            Assert.True(warnings <= 1, $"mission {mission}, pond at {pond.Center}: the guard fired {warnings} times");
            Assert.False(pond.Covers(raptor.Position.X, raptor.Position.Z), "it came out of the water");
        }
    }

    [Fact]
    public void A_raptor_sunk_in_a_pond_is_put_on_the_nearest_dry_ground_once()
    {
        MissionInfo info = MissionTable.Get(0);
        WaterBody pond = TerrainGenerator.Generate(info.TerrainSeed, PlaceTerrain.For(info.Place)).Water[0];
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        Transform raptor = DinoController.instance!.Transform;
        Terrain ground = Terrain.Active!;
        // Half a radius off the centre, so one shore is clearly the nearest; the centre itself is
        // equally far from all of them.
        Vector3 inside = pond.Center + new Vector3(pond.Radius * 0.5f, 0f, 0f);
        raptor.Position = inside with { Y = ground.SampleHeight(inside) - 3f };
        world.Advance(0.5f);

        Vector3 p = raptor.Position;
        Assert.False(pond.Covers(p.X, p.Z), "it stands outside the pond");
        // Measured flat, from the pond's centre: with a radius of 10 m the raptor must end between
        // 10 and 14 m out, which rules out a rescue to some far-off spot.
        Assert.InRange(Vector2.Distance(new(p.X, p.Z), new(pond.Center.X, pond.Center.Z)), pond.Radius, pond.Radius + 4f);
        Assert.True(p.Y >= ground.SampleHeight(p) - 0.3f, "on the ground");
        // Exactly one fault in the 30 frames: the guard did act, and the place it chose did not
        // set it off again.
        Assert.Equal(1, DinoController.instance!.GetComponent<GroundGuard>()!.Faults);
    }
}
