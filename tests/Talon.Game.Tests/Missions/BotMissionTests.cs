/*
 * Loads a mission scene, lets the player bot play it and checks how the level ends. Both tests go
 * through Play, which steps the world until the level is cleared, lost or out of time. They then
 * read the static game state that the run left behind, so the world must stay undisposed until the
 * last assertion.
 */
using System.Numerics;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Missions;

/// <summary>The player bot on the missions' own goals: walking to a destination and keeping out of hazards.</summary>
public class BotMissionTests
{
    private static bool Play(GameWorld world, float seconds)
    {
        PlayerBot.EnsureIn(world.Runtime);
        // Allows 60 steps per requested second, so 60f gives up after 3600 frames. A lost level
        // stops the loop early as well.
        for (int i = 0; i < seconds * 60 && !GameManager.instance!.LevelCleared && !GameManager.instance.Game_Over; i++) world.Runtime.Step(GameWorld.Frame);
        return GameManager.instance!.LevelCleared;
    }

    [Fact]
    public void The_bot_walks_to_the_destination_and_stands_in_it()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(3));
        Assert.True(Play(world, 60f), "the bot clears the zebra crossing by its destination");
        Assert.True(world.Runtime.FindComponents<destination>().Single().done);
        Assert.Equal(0, level_manager.levelKills);
    }

    [Fact]
    public void The_bot_goes_round_a_tar_pit_laid_across_its_way_to_the_deer()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(0));
        Vector3 start = DinoController.instance!.Transform.Position;
        AnimalAI deer = world.Runtime.FindComponents<AnimalAI>().OrderBy(a => Vector3.Distance(a.Transform.Position, start)).First();
        Vector3 middle = (start + deer.Transform.Position) / 2f;
        var pit = new GameObject("Pit") { Layer = Layers.IgnoreRaycast };
        // Halfway along the straight line from the start to the nearest deer, so a direct walk
        // would cross the 7 by 7 trigger.
        pit.Transform.Position = middle;
        BoxCollider box = pit.AddComponent<BoxCollider>();
        box.Size = new Vector3(7f, 6f, 7f);
        box.IsTrigger = true;
        pit.AddComponent<trigger>();

        Assert.True(Play(world, 90f), "the bot still gets its deer");
        Assert.False(GameManager.instance!.Game_Over, "and never steps into the pit");
    }
}
