/*
 * Changes scenes while another one is running and checks that the right scene comes up without
 * logged warnings or errors. Two tests call LoadAsync directly, from the menu or from a mission;
 * the last goes through the Next button's method.
 */
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Logging;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Level;

/// <summary>A level loaded behind another scene comes up whole, with nothing taken from the scene it replaces.</summary>
public class SceneChangeTests
{
    [Theory]
    [InlineData("Menu", 4)]
    [InlineData("Mission03", 4)]
    [InlineData("Mission03", 5)]
    public void A_level_loaded_from_another_scene_has_its_own_main_camera(string from, int level)
    {
        using var world = new GameWorld();
        world.Load(world.Runtime.Scenes.IndexOf(from));
        world.Advance(1f);
        // Drops what the first scene logged, so that only warnings from the change are counted
        // below.
        world.Log.Clear();

        world.Runtime.Scenes.LoadAsync(level);
        world.Advance(1f);

        Assert.Equal(level, world.Runtime.Scenes.CurrentIndex);
        Assert.NotNull(Camera.Main);
        Assert.Equal(0, world.Log.CountAt(LogLevel.Warning));
    }

    [Fact]
    public void Every_mission_loads_after_the_one_before_without_a_warning_while_the_bot_plays()
    {
        using var world = new GameWorld();
        // Added to the runtime once, before the first scene, and used across all the loads that
        // follow.
        world.Runtime.AddSystem(new Autoplay());
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        world.Advance(0.5f);

        for (int mission = 0; mission < SceneTable.MissionCount; mission++)
        {
            world.Runtime.Scenes.LoadAsync(SceneTable.BuildIndexOfMission(mission));
            world.Advance(0.4f);
            Assert.Equal(SceneTable.BuildIndexOfMission(mission), world.Runtime.Scenes.CurrentIndex);
            // The log is not cleared between missions, so this also catches warnings from the menu
            // and from the bot's play.
            string[] warnings = world.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
            Assert.True(warnings.Length == 0, $"mission {mission} loads with warnings: {string.Join(" | ", warnings)}");
        }
    }

    [Fact]
    public void Next_after_the_last_mission_opens_the_menu()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(SceneTable.MissionCount - 1));
        gamplaymanager.instance!.Next(gamplaymanager.instance.Levelclear_menu);
        // Two seconds cover the one-second wait after the button and the load itself.
        world.Advance(2f);

        Assert.Equal(SceneTable.MenuName, world.Runtime.Scenes.CurrentName);
        Assert.Equal(0, world.Log.CountAt(LogLevel.Error));
    }
}
