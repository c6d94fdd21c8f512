/*
 * Checks the best clear of a mission, saved as whole seconds left under a key for each mission.
 * ClearAfter plays one clear and returns the panel's line; the first test calls it three times on
 * one store, so each run is judged against the best saved before it. The tile test fills the store
 * before the menu opens, and the last test checks the clock format alone.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Frontend;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Level;

/// <summary>The best clear of a mission (most seconds left): kept per mission, told on the clear panel and shown on the mission's tile.</summary>
public class MissionBestTests
{
    private const int Mission = 3;

    /// <summary>Plays the mission to a clear after about <paramref name="seconds"/> of hunting; gives the clear panel's line.</summary>
    private static string ClearAfter(GameWorld world, float seconds)
    {
        world.Load(SceneTable.BuildIndexOfMission(Mission));
        world.Advance(seconds);
        // Sets the kills straight to the goal; CheckCondition then schedules the clear, and 3.2 s
        // carries the level past the three-second wait.
        level_manager.levelKills = level_manager.instance!.LevelCondition;
        level_manager.instance.CheckCondition();
        world.Advance(3.2f);
        Assert.True(GameManager.instance!.LevelCleared);
        return GameObject.Find("LevelClearPanel")!.Transform.FindDeep("Best")!.GameObject.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void A_faster_clear_is_a_new_best_and_a_slower_one_is_not()
    {
        var prefs = new MemoryPrefsStore();
        using var world = new GameWorld(prefs);

        string first = ClearAfter(world, 10f);
        int best = prefs.GetInt(MissionBest.KeyOf(Mission));
        int allowed = (int)level_manager.instance!.timeAllowed;
        // Ten seconds of hunting and the three-second wait use about 13, so the best lies near
        // allowed - 13, with a second to spare either way.
        Assert.InRange(best, allowed - 14, allowed - 12);
        Assert.StartsWith("<color=#FFC040>New best!</color> " + MissionBest.Clock(best) + " left", first);

        string slower = ClearAfter(world, 30f);
        Assert.Equal(best, prefs.GetInt(MissionBest.KeyOf(Mission)));
        Assert.DoesNotContain(LevelClearBestText.NewBest, slower);
        Assert.EndsWith("best " + MissionBest.Clock(best), slower);

        string faster = ClearAfter(world, 2f);
        // More seconds left is better, so a faster clear raises the saved number.
        Assert.True(prefs.GetInt(MissionBest.KeyOf(Mission)) > best);
        Assert.Contains(LevelClearBestText.NewBest, faster);
    }

    [Fact]
    public void The_tiles_show_the_best_of_their_own_mission()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.levelscleared, 10);
        // 125 seconds are two minutes and five seconds, shown as 2:05.
        prefs.SetInt(MissionBest.KeyOf(Mission), 125);
        prefs.SetInt(MissionBest.KeyOf(40), -7); // a hand-edited save: no best
        using GameWorld world = MenuHarness.OpenMenu(prefs);
        MenuHarness.Press(MenuManger.instance!.CurrentMenu!, "Play");

        string Caption(int mission) => MenuManger.instance!.AllButtons[mission].Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal("BEST 2:05", Caption(Mission));
        Assert.Equal(MissionBestCaption.Plain, Caption(Mission + 1));
        Assert.Equal(MissionBestCaption.Plain, Caption(40));
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not; a negative count reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    [InlineData(-3, "0:00")]
    public void Seconds_read_as_the_countdown_does(int seconds, string shown)
    {
        Assert.Equal(shown, MissionBest.Clock(seconds));
    }
}
