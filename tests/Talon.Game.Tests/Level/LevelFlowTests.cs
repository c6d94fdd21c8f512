/*
 * Plays levels in a GameWorld and checks how kills, the countdown, pausing and the menu buttons
 * change game state, saved values, panels, sound and time scale. StartLevel has to come first,
 * because the managers are then reached through static instances. A test next sets the goal or the
 * time allowed, acts through CountKill or a manager method, and advances the world past the delay
 * in question. Several delays are checked shortly before and shortly after they fall due, so
 * changing one in the game means changing the advances here.
 */
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.Tests.Level;

/// <summary>A level through the real runtime: kills, countdown, clear, game over, pause and leaving.</summary>
public class LevelFlowTests
{
    private static int Mission1 => SceneTable.BuildIndexOfMission(1);

    /// <summary>
    /// The caller owns the returned world and disposes it. Saved values that the level should see
    /// go into prefs before this call.
    /// </summary>
    private static GameWorld StartLevel(int buildIndex, MemoryPrefsStore? prefs = null)
    {
        var world = new GameWorld(prefs);
        world.Load(buildIndex);
        return world;
    }

    /// <summary>
    /// The count must rise before CheckCondition runs, so that the check sees the new kill.
    /// </summary>
    private static void CountKill()
    {
        level_manager.levelKills++;
        level_manager.instance!.CheckCondition();
    }

    /// <summary>
    /// A null panel counts as closed, so a false result does not prove that the panel exists. A
    /// panel under a hidden parent is closed too.
    /// </summary>
    private static bool IsOpen(Menu? panel) => panel is not null && panel.GameObject.ActiveInHierarchy;

    [Fact]
    public void A_counted_kill_at_the_goal_clears_the_level_three_seconds_later()
    {
        using GameWorld world = StartLevel(Mission1);
        // With a goal of one, a single CountKill is enough to finish the level.
        level_manager.instance!.LevelCondition = 1;
        gamplaymanager menus = gamplaymanager.instance!;

        CountKill();
        world.Advance(2.9f);
        Assert.False(GameManager.instance!.LevelCleared, "the clear waits three seconds after the kill");

        // Brings the total to 3.1 s, just past the three-second wait.
        world.Advance(0.2f);
        Assert.True(GameManager.instance.LevelCleared);
        // Progress is saved as the build index of the cleared level.
        Assert.Equal(Mission1, world.Prefs.GetInt(GameKeys.levelscleared));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.LevelClear));
        Assert.Equal(10, world.Prefs.GetInt(GameKeys.Coins));
        Assert.True(IsOpen(menus.Levelclear_menu));
        Assert.False(IsOpen(menus.gameplaymenu));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.MissionSelected));
    }

    [Fact]
    public void The_prey_markers_leave_the_picture_with_the_in_play_HUD()
    {
        using GameWorld world = StartLevel(Mission1);
        world.Advance(0.5f);
        GameObject markers = Talon.Game.camera.OffScreenCanvasInstance.instance!.GameObject;
        Assert.True(markers.ActiveSelf);

        GameManager.instance!.TogglePause();
        world.Advance(0.1f);
        Assert.False(markers.ActiveSelf, "paused");
        GameManager.instance.TogglePause();
        world.Advance(0.1f);
        Assert.True(markers.ActiveSelf, "resumed");

        level_manager.instance!.LevelCondition = 1;
        CountKill();
        world.Advance(3.5f);
        Assert.True(GameManager.instance.LevelCleared);
        Assert.False(markers.ActiveSelf, "cleared");
    }

    [Fact]
    public void Replaying_a_cleared_level_pays_again_and_leaves_progress()
    {
        var prefs = new MemoryPrefsStore();
        // The clear must not overwrite this saved progress with the index of the replayed level.
        prefs.SetInt(GameKeys.levelscleared, 10);
        prefs.SetInt(GameKeys.Coins, 50);
        using GameWorld world = StartLevel(Mission1, prefs);
        level_manager.instance!.LevelCondition = 1;

        CountKill();
        CountKill(); // a second kill at the goal schedules a second clear, which does nothing
        world.Advance(3.5f);

        Assert.Equal(10, prefs.GetInt(GameKeys.levelscleared));
        Assert.Equal(0, prefs.GetInt(GameKeys.LevelClear));
        // 50 coins and one reward of 10 make 60; if the second scheduled clear paid as well, this
        // would be 70.
        Assert.Equal(60, prefs.GetInt(GameKeys.Coins));
    }

    [Fact]
    public void The_countdown_writes_the_texts_and_ends_the_level_at_zero_then_goes_negative()
    {
        using GameWorld world = StartLevel(Mission1);
        level_manager objective = level_manager.instance!;
        objective.LevelCondition = 5;
        objective.timeAllowed = 3f;
        level_manager.levelKills = 3;
        gamplaymanager menus = gamplaymanager.instance!;

        // The text reads 1 after 1.05 s and the level is lost by 2.05 s, so the count reaches zero
        // before three full seconds have passed.
        world.Advance(1.05f);
        Assert.Equal("3/5", menus.KillCount!.Value);
        Assert.Equal("1", menus.theTime!.Value);
        Assert.False(GameManager.instance!.Game_Over);

        world.Advance(1f);
        Assert.True(GameManager.instance.Game_Over);
        Assert.True(IsOpen(menus.GameOver_Menu));
        Assert.Equal(1, world.Log.Count("gameisover"));

        // At 4.05 s the text has run on to -2, yet the log still holds one entry: the game over
        // fires once although the countdown goes on.
        world.Advance(2f);
        Assert.Equal("-2", menus.theTime.Value);
        Assert.Equal(1, world.Log.Count("gameisover"));
    }

    [Fact]
    public void No_time_allowed_loses_on_the_first_tick()
    {
        var world = new GameWorld();
        using (world)
        {
            // Loading through the runtime rather than world.Load lets the time be set to zero
            // before the test advances its one frame, in which the loss must come.
            world.Runtime.Scenes.Load(Mission1);
            level_manager.instance!.timeAllowed = 0f;
            world.Advance(1f / 60f);
            Assert.True(GameManager.instance!.Game_Over);
        }
    }

    [Fact]
    public void A_clear_scheduled_before_the_game_over_still_lands()
    {
        using GameWorld world = StartLevel(Mission1);
        level_manager.instance!.LevelCondition = 1;
        level_manager.instance.timeAllowed = 2f;

        // The kill at 0.5 s makes the clear due at 3.5 s. Time runs out first, so at 2.5 s the
        // game is over but not cleared, and at 3.7 s the clear has landed as well.
        world.Advance(0.5f);
        CountKill();
        world.Advance(2f);
        Assert.True(GameManager.instance!.Game_Over);
        Assert.False(GameManager.instance.LevelCleared);

        world.Advance(1.2f);
        Assert.True(GameManager.instance.LevelCleared);
        Assert.Equal(10, world.Prefs.GetInt(GameKeys.Coins));
        Assert.True(IsOpen(gamplaymanager.instance!.Levelclear_menu));
    }

    [Fact]
    public void Pausing_twice_logs_once_silences_and_freezes_the_countdown()
    {
        using GameWorld world = StartLevel(Mission1);
        level_manager.instance!.timeAllowed = 100f;
        world.Advance(1.05f);
        string before = gamplaymanager.instance!.theTime!.Value;

        GameManager.instance!.gamepause();
        GameManager.instance.gamepause();
        // A minute would move the countdown a long way if it were still running, so an unchanged
        // text shows that it stands still.
        world.Advance(60f);

        Assert.Equal(1, world.Log.Count("Pause"));
        Assert.Equal(0f, Listener.Volume);
        Assert.Equal(GameManager.PausedTimeScale, Time.Scale);
        Assert.Equal(before, gamplaymanager.instance.theTime.Value);
        Assert.True(IsOpen(gamplaymanager.instance.Pause_Menu));
        Assert.False(GameManager.instance.mbcntrl!.GetComponent<Talon.Platform.UI.Canvas>()!.Enabled);
    }

    /// <summary>
    /// Only a saved 0 restores the volume to 1. Both 1 and 7 stay silent, so the saved number works
    /// as a switch and not as a loudness.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(7, 0f)]
    public void Resume_brings_the_sound_back_only_when_it_is_on(int vol, float expectedVolume)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.vol, vol);
        using GameWorld world = StartLevel(Mission1, prefs);
        gamplaymanager menus = gamplaymanager.instance!;

        GameManager.instance!.gamepause();
        menus.Resume(menus.Pause_Menu);

        Assert.Equal(expectedVolume, Listener.Volume);
        Assert.Equal(1f, Time.Scale);
        Assert.True(GameManager.instance.PauseOnce);
        Assert.True(IsOpen(menus.gamplaymenu));
        Assert.True(GameManager.instance.mbcntrl!.GetComponent<Talon.Platform.UI.Canvas>()!.Enabled);
    }

    public enum Leave { Replay, Next, Mainmenu }

    [Theory]
    [InlineData(Leave.Replay, false)]
    [InlineData(Leave.Next, false)]
    [InlineData(Leave.Mainmenu, false)]
    [InlineData(Leave.Replay, true)]
    [InlineData(Leave.Mainmenu, true)]
    public void Leaving_loads_the_right_scene_a_second_later_behind_the_loading_panel(Leave how, bool fromPause)
    {
        using GameWorld world = StartLevel(Mission1);
        gamplaymanager menus = gamplaymanager.instance!;
        if (fromPause) GameManager.instance!.gamepause();
        Menu from = fromPause ? menus.Pause_Menu! : menus.gameplaymenu!;
        switch (how)
        {
            case Leave.Replay: menus.Replay(from); break;
            case Leave.Next: menus.Next(from); break;
            case Leave.Mainmenu: menus.Mainmenu(from); break;
        }
        Assert.True(IsOpen(menus.loadingmenu));
        // Leaving from pause has to restore normal time at once, or the one-second wait before the
        // load would not run at its usual pace.
        Assert.Equal(1f, Time.Scale);

        world.Advance(0.9f);
        Assert.Null(gamplaymanager.async1);
        // The counter rises only while async1 is null, so it holds the steps taken after 0.9 s. At
        // 60 frames a second the remaining 0.1 s is six steps, and the range leaves room for
        // rounding. If no load starts, the loop stops with 31, which is out of range.
        int frames = 0;
        while (gamplaymanager.async1 is null && frames++ < 30) world.Runtime.Step(GameWorld.Frame);
        Assert.InRange(frames, 5, 8); // one second after the button, in normal time
        // Gives the load that has just begun time to finish before the current scene is read.
        world.Advance(0.5f);

        // Next moves on by one build index, while the menu is looked up by name.
        int expected = how switch
        {
            Leave.Replay => Mission1,
            Leave.Next => Mission1 + 1,
            _ => world.Runtime.Scenes.IndexOf(SceneTable.MenuName),
        };
        Assert.Equal(expected, world.Runtime.Scenes.CurrentIndex);
        if (how == Leave.Mainmenu)
        {
            // The menu learnt that a level was played: it opened on level selection and took the flag.
            Assert.True(Talon.Game.frontend.MenuManger.instance!.LevelSelcectionMenu!.ActiveInHierarchy);
            Assert.False(GuiFlowController.instance!.ComingFromGamePlay);
        }
        else
        {
            // A level leaves the flag raised, whereas the menu lowers it on opening.
            Assert.True(GuiFlowController.instance!.ComingFromGamePlay, "the next level learns that a level was played");
            Assert.Equal(0, level_manager.levelKills);
            Assert.True(GameManager.instance!.GameOverOnce);
        }
    }
}
