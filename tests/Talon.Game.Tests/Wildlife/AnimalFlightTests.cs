/*
 * Checks how prey flee in legs along their active points, how long they pause while grazing, and
 * that an animal not set to walk stays put. Each test builds its own HuntScene, spawns animals
 * with hand-made point lists and steps frames until the state it wants shows. The flight test
 * drives one animal through several legs in a row, so each expected stop depends on the point
 * number left behind by the leg before.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.wildlife;

namespace Talon.Game.Tests.Wildlife;

/// <summary>Prey grazing their loops and fleeing in legs along their active points.</summary>
public class AnimalFlightTests
{
    private static Vector3[] Chain(Vector3 from, int count)
    {
        var points = new Vector3[count];
        // The first point already lies 4 units ahead of the start, so index 2 is 12 units away
        // along Z.
        for (int i = 0; i < count; i++) points[i] = from + new Vector3(0f, 0f, 4f * (i + 1));
        return points;
    }

    /// <summary>Runs the flight until the animal stands again; the index of the point it stopped at.</summary>
    private static int FleeUntilStill(HuntScene scene, AnimalAI ai)
    {
        ai.States = DeerStates.Active;
        // The loop leaves as soon as the animal stands; 600 frames is only a ceiling, and a flight
        // still running then fails the next assertion instead of hanging the test.
        for (int i = 0; i < 600 && ai.States == DeerStates.Active; i++) scene.Frames(1);
        Assert.Equal(DeerStates.Idle, ai.States);
        int count = ai.ActivePatrolPoints.Length;
        // ActivePointNumber already names the next point to run to, so the stop is one before it.
        // Adding count keeps the wrap positive: with 6 points and the number back at 0, (0 - 1 +
        // 6) % 6 gives 5.
        return (ai.ActivePointNumber - 1 + count) % count;
    }

    [Theory]
    [InlineData(6, new[] { 2, 4, 5 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 2 })]
    public void The_flight_stops_at_even_points_from_two_and_at_the_last(int points, int[] stops)
    {
        using var scene = new HuntScene();
        var home = new Vector3(40f, 0f, 40f);
        AnimalAI ai = scene.Spawn(GameTags.stag, HitStatus.KillIt, home, active: Chain(home, points));

        foreach (int stop in stops)
        {
            Assert.Equal(stop, FleeUntilStill(scene, ai));
            // The tolerance comes to 1 unit, well under the 4 units between points, so a
            // neighbouring point cannot pass for the right one.
            Assert.Equal(ai.ActivePatrolPoints[stop].Position.Z, ai.Transform.Position.Z, 0.1f * 10f);
            Assert.False(ai.IdleWalk, "the animal stands where the leg ended");
        }
        Assert.Equal(0, ai.ActivePointNumber);

        // After the last point idle walking comes back once the pause is over.
        scene.World.Advance(ai.IdleWaitTime + 0.1f);
        Assert.True(ai.IdleWalk);
    }

    [Fact]
    public void Waits_are_a_real_number_from_three_to_six_first_then_three_four_or_five()
    {
        using var scene = new HuntScene();
        var home = new Vector3(-40f, 0f, 40f);
        var loop = new[] { home + new Vector3(1.5f, 0f, 0f), home + new Vector3(-1.5f, 0f, 0f) };
        var firsts = new List<float>();
        var laters = new HashSet<float>();
        for (int k = 0; k < 6; k++)
        {
            AnimalAI ai = scene.Spawn(GameTags.sheep, HitStatus.KillIt, home + new Vector3(0f, 0f, 3f * k), idle: loop, walks: true);
            firsts.Add(ai.IdleWaitTime);
        }
        Assert.All(firsts, w => Assert.InRange(w, 3f, 6f));
        // One fractional wait among the six is enough to show that the first draw is not limited
        // to whole numbers.
        Assert.Contains(firsts, w => w != MathF.Round(w));

        foreach (AnimalAI ai in scene.World.Runtime.FindComponents<AnimalAI>())
        {
            for (int i = 0; i < 1200; i++)
            {
                scene.Frames(1);
                // Only waits seen while pointReached is false are gathered, and the set keeps each
                // distinct value once.
                if (!ai.pointReached) laters.Add(ai.IdleWaitTime);
            }
            if (laters.Count >= 2) break;
        }
        Assert.NotEmpty(laters);
        Assert.All(laters, w => Assert.Contains(w, new[] { 3f, 4f, 5f }));
    }

    [Fact]
    public void An_idle_animal_that_does_not_walk_stands_still_until_disturbed()
    {
        using var scene = new HuntScene();
        var home = new Vector3(30f, 0f, -30f);
        AnimalAI ai = scene.Spawn(GameTags.cow, HitStatus.KillIt, home, idle: new[] { home + new Vector3(5f, 0f, 0f) }, walks: false);
        scene.World.Advance(3f);
        Assert.Equal(home.X, ai.Transform.Position.X, 3);
        Assert.True(scene.World.Runtime.Prefs.GetInt(GameKeys.Bitting) == 0);
    }
}
