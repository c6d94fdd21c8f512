/*
 * Plays each mission that has a destination with the bot and measures how long the level takes to
 * clear, then checks in one such level where the radar draws the ring's mark. Both tests load a
 * real scene into their own GameWorld and take its single destination component as the ring, so a
 * scene with none or several fails there. Time is summed from fixed frames, not read from a wall
 * clock.
 */
using System.Numerics;
using Talon.Content.Missions;
using Talon.Game.bot;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Platform.UI;
using Xunit.Abstractions;

namespace Talon.Game.Tests.Missions;

/// <summary>A ring of light is a journey, not a formality: running for it from the spawn takes at least 25 s to the level's clear.</summary>
public class RingRunTests
{
    public const float ShortestClear = 25f;

    private readonly ITestOutputHelper _out;

    public RingRunTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// Picked from the mission table, so a mission that gains a destination is timed with no change
    /// here. Each number sits in its own array because xUnit takes one argument array per case.
    /// </summary>
    public static IEnumerable<object[]> RingMissions() =>
        Enumerable.Range(0, MissionTable.Count).Where(m => MissionTable.Get(m).HasDestination).Select(m => new object[] { m });

    [Theory]
    [MemberData(nameof(RingMissions))]
    public void Running_for_the_ring_from_the_spawn_clears_no_sooner_than_25_s(int mission)
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        // Read before the bot moves; a Vector3 is copied by value, so this still holds the spawn
        // after the run.
        Vector3 start = DinoController.instance!.Transform.Position;
        Vector3 ring = world.Runtime.FindComponents<destination>().Single().Transform.Position;
        PlayerBot.EnsureIn(world.Runtime);
        float t = 0f;
        // A run that ends in a loss or at 120 simulated seconds without a clear fails on
        // LevelCleared below, before its time is judged.
        while (t < 120f && !GameManager.instance!.LevelCleared && !GameManager.instance.Game_Over)
        {
            world.Runtime.Step(GameWorld.Frame);
            t += GameWorld.Frame;
        }
        // Straight-line distance over the ground, height left out; it only feeds the messages.
        float metres = Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(ring.X, ring.Z));
        _out.WriteLine($"mission {mission}: ring {metres:0} m from the spawn, the bot clears at {t:0.0} s with {level_manager.levelKills} kills");
        Assert.True(GameManager.instance!.LevelCleared, $"mission {mission}: the bot clears it");
        Assert.True(t >= ShortestClear, $"mission {mission}: cleared by the ring {metres:0} m away in {t:0.0} s");
    }

    [Fact]
    public void The_fixed_radar_keeps_the_home_ground_in_view_and_pins_the_far_ring_to_its_rim_in_the_ring_s_direction()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(7));
        world.Advance(0.2f);
        Vector3 ring = world.Runtime.FindComponents<destination>().Single().Transform.Position;
        SimpleMiniMap map = world.Runtime.FindComponents<SimpleMiniMap>().Single();
        RectTransform goal = map.targets.Single(t => t.transform == world.Runtime.FindComponents<destination>().Single().Transform).icon!.RectTransform;
        RadarRimPin pin = goal.GetComponent<RadarRimPin>()!;

        // The icons' (0, 0) is the world origin, where the raptor starts, at the window's centre.
        Vector2 player = map.playerIcon!.RectTransform.ScreenBounds.Center, window = map.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenBounds.Center;
        Assert.True(Vector2.Distance(player, window) < 2f, $"the raptor's arrow sits {Vector2.Distance(player, window):0.0} px off the radar's centre");
        Assert.Equal(pin.radius, goal.AnchoredPosition.Length(), 1);
        // World X and Z serve directly as the radar's x and y, so the ring's offset from the
        // origin is its direction. A dot product above 0.99 allows about 8 degrees of error.
        Vector2 towards = Vector2.Normalize(new Vector2(ring.X, ring.Z));
        Assert.True(Vector2.Dot(Vector2.Normalize(goal.AnchoredPosition), towards) > 0.99f, "the ring's mark lies on the rim toward the ring");
    }
}
