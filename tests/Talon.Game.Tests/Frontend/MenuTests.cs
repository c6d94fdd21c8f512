/*
 * Runs the real menu scene on in-memory preferences and checks what it stores, shows, logs and
 * loads. Most tests seed a progress count with Progress, open the scene through OpenMenu, then
 * press buttons by name or call the menu's methods directly. The count drives nearly everything:
 * it is raised to at least 2, the selected mission is one less, capped at the last, and that
 * mission decides the season, the page and the lit tile. Shown and Visible read the two ways a
 * panel is hidden, by its active flag or by its canvas group.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Frontend;

/// <summary>The menu scene through the real runtime: start-up, unlocking, the panels, loading and the sound switch.</summary>
public class MenuTests
{
    private static GameWorld OpenMenu(MemoryPrefsStore? prefs = null) => MenuHarness.OpenMenu(prefs);

    private static void Press(Component panel, string button) => MenuHarness.Press(panel, button);

    /// <summary>
    /// Seeds the raw count, before the menu raises or caps anything, so a theory can pass 0 or 100
    /// and watch the correction.
    /// </summary>
    private static MemoryPrefsStore Progress(int levelscleared)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.levelscleared, levelscleared);
        return prefs;
    }

    /// <summary>
    /// Reads the panel's own active flag and not its parents', so a panel inside a hidden parent
    /// still counts as shown. Tests that care about the parents use ActiveInHierarchy instead.
    /// </summary>
    private static bool Shown(Menu? panel) => panel is not null && panel.GameObject.ActiveSelf;

    /// <summary>A season panel shows and takes the pointer, or is see-through and inert; never between.</summary>
    private static bool Visible(GameObject? panel)
    {
        // The alpha comparison is exact on purpose: a panel caught in the middle of a fade, or one
        // that is invisible but still takes clicks, fails here instead of passing as hidden.
        CanvasGroup g = panel!.GetComponent<CanvasGroup>()!;
        bool on = g.Alpha == 1f && g.Interactable && g.BlocksPointerHits;
        bool off = g.Alpha == 0f && !g.Interactable && !g.BlocksPointerHits;
        Assert.True(on || off, $"{panel.Name} is half shown");
        return on;
    }

    /// <summary>
    /// Empty preferences are the first run. The count becomes 2, which selects mission 1, and the
    /// scroll bar stands at 2/32 = 0.0625.
    /// </summary>
    [Fact]
    public void The_first_run_opens_mission_one_in_season_one_on_the_main_panel()
    {
        using GameWorld world = OpenMenu();
        MenuManger menu = MenuManger.instance!;

        Assert.Equal(2, world.Prefs.GetInt(GameKeys.levelscleared));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.MissionSelected));
        Assert.True(Visible(menu.Season1Panel));
        Assert.False(Visible(menu.Season2Panel));
        Assert.Equal(0.0625f, menu.Season1ScrolBar!.Value);
        Assert.True(menu.Season1Btn!.GetComponent<Toggle>()!.IsOn);
        // Collects the indexes of all lit tiles, so the comparison fails on a second lit tile as
        // well as on a wrong one.
        Assert.Equal(new[] { 1 }, menu.AllButtons.Select((t, i) => (t, i)).Where(p => p.t.IsOn).Select(p => p.i));
        Assert.Equal(64, menu.AllButtons.Length);
        Assert.True(Shown(menu.Accept_Menu));
        Assert.False(Shown(menu.Lock_Menu));
        Assert.True(Shown(menu.CurrentMenu), "the main panel is shown");
        Assert.False(menu.LevelSelcectionMenu!.ActiveInHierarchy);
        Assert.Equal(1f, Talon.Platform.Timing.Time.Scale);
    }

    /// <summary>
    /// The season one bars fit the count over 32: 5/32 = 0.15625. Those of season two fit the count
    /// past 32 over 40: 33 gives 1/40 = 0.025 and 72 gives 40/40 = 1. A count of 90 would pass the
    /// end and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.0625f)]
    [InlineData(1, 1, 0.0625f)]
    [InlineData(5, 1, 0.15625f)]
    [InlineData(32, 1, 1f)]
    [InlineData(33, 2, 0.025f)]
    [InlineData(72, 2, 1f)]
    [InlineData(90, 2, 1f)]
    public void Progress_picks_the_season_and_places_its_scroll_bar(int levelscleared, int season, float bar)
    {
        using GameWorld world = OpenMenu(Progress(levelscleared));
        MenuManger menu = MenuManger.instance!;
        // Mirrors the floor the menu applies: counts of 0 and 1 are both stored as 2.
        int stored = Math.Max(2, levelscleared);

        // The mission index is one below the count and stops at the last mission, so 33 selects 32
        // but 90 selects 63.
        int selected = Math.Min(stored - 1, SceneTable.MissionCount - 1);
        Assert.Equal(stored, world.Prefs.GetInt(GameKeys.levelscleared));
        Assert.Equal(selected, world.Prefs.GetInt(GameKeys.MissionSelected));
        Assert.Equal(season == 1, Visible(menu.Season1Panel));
        Assert.Equal(season == 2, Visible(menu.Season2Panel));
        Assert.Equal(season == 2, menu.Season2Btn!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(bar, (season == 1 ? menu.Season1ScrolBar! : menu.Season2ScrolBar!).Value);
        // Only a season two opening is expected to log the bar's value. The invariant culture
        // keeps the decimal point the same on machines with another locale.
        Assert.Equal(season == 2 ? 1 : 0, world.Log.Count(bar.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (int i = 0; i < menu.AllButtons.Length; i++) Assert.Equal(i == selected, menu.AllButtons[i].IsOn);
    }

    /// <summary>
    /// Level selection as the player first sees it: the selected mission's season, its pages standing
    /// on a whole page (no tile cut at an edge), the selected tile on that page and the only one lit.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(12, 11)]
    [InlineData(33, 32)]
    [InlineData(40, 39)]
    [InlineData(65, 63)]
    [InlineData(100, 63)]
    public void Level_selection_opens_on_a_whole_page_with_the_selected_tile_in_view_and_lit(int levelscleared, int selected)
    {
        using GameWorld world = OpenMenu(Progress(levelscleared));
        MenuManger menu = MenuManger.instance!;
        Press(menu.CurrentMenu!, "Play");
        world.Advance(GameWorld.Frame);

        Assert.Equal(selected, world.Prefs.GetInt(GameKeys.MissionSelected));
        GameObject season = selected < SceneTable.SeasonTwoFirstMission ? menu.Season1Panel! : menu.Season2Panel!;
        Assert.True(Visible(season), "the selected mission's season is shown");
        LevelPageView pager = season.GetComponentInChildren<LevelPageView>()!;
        // Equality with its own rounded value, to three decimals, means that the pages are not
        // resting between two stops.
        Assert.Equal(MathF.Round(pager.Position), pager.Position, 3);
        Assert.Equal(pager.PageHolding(selected), pager.CurrentPage);

        UiRect window = pager.ScrollArea!.GetComponent<RectTransform>()!.ScreenBounds;
        // Both seasons hold 32 missions, so the first mission of season two also serves as the
        // season's length: the loop covers 0 to 31 or 32 to 63.
        int first = selected < SceneTable.SeasonTwoFirstMission ? 0 : SceneTable.SeasonTwoFirstMission;
        for (int mission = first; mission < first + SceneTable.SeasonTwoFirstMission; mission++)
        {
            UiRect tile = menu.AllButtons[mission].GetComponent<RectTransform>()!.ScreenBounds;
            // Half a unit of slack absorbs rounding in the layout. A tile that satisfies neither
            // test straddles an edge of the window.
            bool inside = tile.X >= window.X - 0.5f && tile.XMax <= window.XMax + 0.5f;
            bool outside = tile.XMax <= window.X + 0.5f || tile.X >= window.XMax - 0.5f;
            Assert.True(inside || outside, $"the tile of mission {mission} is cut by the window's edge");
            Assert.True(inside == (pager.PageHolding(mission) == pager.CurrentPage), $"mission {mission} is in view exactly when it is on the page shown");
        }
        // The loop above compares horizontal edges only; testing the tile's centre covers the
        // vertical direction too.
        Assert.True(window.Contains(menu.AllButtons[selected].GetComponent<RectTransform>()!.ScreenBounds.Center), "the selected tile is in view");
        Assert.Equal(new[] { selected }, menu.AllButtons.Select((t, i) => (t, i)).Where(p => p.t.IsOn).Select(p => p.i));
        // IsOn is the toggle's state, while the checkmark is what the player sees, so both are
        // checked.
        Assert.True(menu.AllButtons[selected].Checkmark!.Enabled, "the selected tile is lit");
        string about = season.Transform.FindDeep("Description")!.GameObject.GetComponent<Text>()!.Value;
        Assert.StartsWith(selected < SceneTable.SeasonTwoFirstMission ? "Season 1" : "Season 2", about);
    }

    [Fact]
    public void Pages_moved_by_their_scroll_bar_come_to_rest_on_a_whole_page()
    {
        using GameWorld world = OpenMenu(Progress(12));
        MenuManger menu = MenuManger.instance!;
        Press(menu.CurrentMenu!, "Play");
        world.Advance(0.1f);
        LevelPageView pager = menu.Season1Panel!.GetComponentInChildren<LevelPageView>()!;

        // Season one has pages 0 to 3. Spread evenly over the bar, 0.45 falls at 0.45 × 3 = 1.35,
        // between two stops, and the nearest whole page is 1.
        menu.Season1ScrolBar!.Value = 0.45f;
        world.Advance(1f);

        Assert.Equal(1f, pager.Position, 3);
        Assert.Equal(1, pager.CurrentPage);
    }

    /// <summary>
    /// Both counts select mission 63: 65 - 1 = 64 and 100 - 1 = 99 are each cut back to the last
    /// index. Without that cap Play would have no mission to load.
    /// </summary>
    [Theory]
    [InlineData(65)]
    [InlineData(100)]
    public void With_every_mission_cleared_play_replays_the_last_one(int levelscleared)
    {
        using GameWorld world = OpenMenu(Progress(levelscleared));
        MenuManger menu = MenuManger.instance!;
        Press(menu.CurrentMenu!, "Play");
        Assert.All(menu.LevelSelcectionMenu!.GetComponentsInChildren<LevelLockBadge>(), b => Assert.False(b.Lock!.ActiveSelf, $"mission {b.Mission} is open"));
        Assert.True(Shown(menu.Accept_Menu));

        Press(menu.Accept_Menu!, "Play");
        // The load runs over several frames, so the scene index is read only after a second has
        // passed.
        world.Advance(1f);

        Assert.Equal(SceneTable.BuildIndexOfMission(SceneTable.MissionCount - 1), world.Runtime.Scenes.CurrentIndex);
        Assert.Equal(0, world.Log.CountAt(LogLevel.Error));
    }

    /// <summary>
    /// A count of 5 opens missions 0 to 4. Mission 4 is the last open one, 5 the first locked one,
    /// and 40 is a locked one in the other season.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(40, false)]
    public void Selecting_a_mission_writes_it_and_opens_the_accept_or_the_lock_panel(int mission, bool open)
    {
        using GameWorld world = OpenMenu(Progress(5));
        MenuManger menu = MenuManger.instance!;

        // Through the real controls, as the player does: play, the season tab, then the mission's tile.
        Press(menu.CurrentMenu!, "Play");
        // The tab is clicked first because the tile belongs to that season's panel; season two
        // begins at mission 32.
        Press(menu.LevelSelcectionMenu!.GetComponent<Menu>()!, mission < 32 ? "Season1Btn" : "Season2Btn");
        menu.AllButtons[mission].GetComponent<Button>()!.Click();

        Assert.Equal(mission, world.Prefs.GetInt(GameKeys.MissionSelected));
        Assert.Equal(open, Shown(menu.Accept_Menu));
        Assert.Equal(!open, Shown(menu.Lock_Menu));
        Assert.Equal(open ? "acceptBtn" : "lockedAnim", (open ? menu.Accept_Menu! : menu.Lock_Menu!).GetComponent<Talon.Platform.Animation.Animator>()!.CurrentStateName());
        Assert.True(menu.BtnClickSoundSource!.IsPlaying);
        Assert.True(menu.AllButtons[mission].IsOn);
        Assert.Single(menu.AllButtons, t => t.IsOn);
    }

    /// <summary>
    /// Loading a level raises ComingFromGamePlay, and the next menu start reads and clears it. The
    /// second visit, by way of the title, proves that the flag does not open level selection twice.
    /// </summary>
    [Fact]
    public void Coming_back_from_a_level_opens_level_selection_once()
    {
        var prefs = new MemoryPrefsStore();
        using GameWorld world = new(prefs);
        world.Load(SceneTable.BuildIndexOfMission(0));
        Assert.True(GuiFlowController.instance!.ComingFromGamePlay);

        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        MenuManger menu = MenuManger.instance!;
        Assert.True(menu.LevelSelcectionMenu!.ActiveInHierarchy);
        Assert.False(Shown(menu.CurrentMenu));
        Assert.False(GuiFlowController.instance!.ComingFromGamePlay);

        // The next visit from elsewhere (the title) opens the main panel.
        world.Load(SceneTable.Title);
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        // Read again after the load, so that the checks look at the menu of this visit.
        menu = MenuManger.instance!;
        Assert.False(menu.LevelSelcectionMenu!.ActiveInHierarchy);
        Assert.True(Shown(menu.CurrentMenu));
    }

    /// <summary>
    /// The stored value runs against intuition: 1 means silent, with the label "sound off" and
    /// volume 0, while 0 means audible at volume 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "sound off", 0f)]
    [InlineData(1, 0, "sound on", 1f)]
    public void The_sound_switch_flips_the_setting_and_the_label_and_volume_follow(int before, int after, string label, float volume)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.vol, before);
        using GameWorld world = OpenMenu(prefs);
        MenuManger menu = MenuManger.instance!;

        menu.Sound();
        // The label and the volume are read one frame after the switch, which gives the menu an
        // update in which to follow the setting.
        world.Advance(GameWorld.Frame);
        Assert.Equal(after, prefs.GetInt(GameKeys.vol));
        Assert.Equal(label, menu.MusicImage!.Value);
        Assert.Equal(volume, Listener.Volume);

        menu.Sound();
        world.Advance(GameWorld.Frame);
        Assert.Equal(before, prefs.GetInt(GameKeys.vol));
    }

    /// <summary>
    /// The switch knows only 0 and 1. With any other stored value, here 7, neither pressing it nor
    /// the frames that follow may write the setting, the label or the volume.
    /// </summary>
    [Fact]
    public void A_vol_of_7_is_left_alone_with_its_label_and_volume()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(GameKeys.vol, 7);
        using GameWorld world = new(prefs);
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        MenuManger menu = MenuManger.instance!;
        // 0.3 is neither of the volumes the switch sets, so a write of 0 or 1 would show up below.
        Listener.Volume = 0.3f;
        string before = menu.MusicImage!.Value;

        menu.Sound();
        world.Advance(0.2f);

        Assert.Equal(7, prefs.GetInt(GameKeys.vol));
        Assert.Equal(before, menu.MusicImage.Value);
        Assert.Equal(0.3f, Listener.Volume);
    }

    [Fact]
    public void Play_loads_the_selected_mission_behind_a_bar_that_follows_the_load()
    {
        using GameWorld world = OpenMenu(Progress(5));
        MenuManger menu = MenuManger.instance!;
        // Taken before the load starts, because the bar goes away with the menu scene.
        Image bar = menu.loadingProgressBar!;
        menu.level_selected(3);

        menu.Load_Level1();
        Assert.True(Shown(menu.loading));
        var seen = new List<float>();
        // Steps one frame at a time to sample the bar, and gives up after 30 so that a load which
        // never finishes fails the check below instead of hanging the run.
        for (int i = 0; i < 30 && world.Runtime.Scenes.CurrentIndex != SceneTable.BuildIndexOfMission(3); i++)
        {
            world.Runtime.Step(GameWorld.Frame);
            // The step that switches scenes destroys the bar, so no fill is read from it after
            // that.
            if (!bar.IsDestroyed) seen.Add(bar.FillAmount);
        }

        Assert.Equal(SceneTable.BuildIndexOfMission(3), world.Runtime.Scenes.CurrentIndex);
        // At least one value strictly between empty and full shows that the bar did not simply
        // jump to the end.
        Assert.Contains(seen, f => f > 0f && f < 1f);
        // A list equal to its sorted self never went down.
        Assert.Equal(seen.OrderBy(f => f), seen);
    }

    /// <summary>
    /// On a first run only missions 0 and 1 are open, yet mission 20 loads when the methods are
    /// called directly. The lock is enforced by which panel is offered, not by Load_Level1.
    /// </summary>
    [Fact]
    public void Play_does_not_check_the_lock()
    {
        using GameWorld world = OpenMenu();
        MenuManger.instance!.level_selected(20);
        MenuManger.instance.Load_Level1();
        world.Advance(0.5f);
        Assert.Equal(SceneTable.BuildIndexOfMission(20), world.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_small_buttons_open_their_pages_quit_and_mark_the_banner()
    {
        using GameWorld world = OpenMenu();
        MenuManger menu = MenuManger.instance!;
        // The test device records opened pages and quit requests, so Quit can be called without
        // ending the test run.
        var device = (FakeDeviceServices)PlatformServices.For(world.Runtime).Device;

        menu.Rate_Us();
        menu.MoreApps();
        menu.Quit();
        menu.Models_function();
        menu.Unlock_Season();
        menu.Twitter();
        menu.Facebook();
        menu.HelpButton();
        menu.show_reward();

        // No page is set for the two link buttons: each shows the card saying what it would open.
        Assert.Empty(device.Opened);
        LinkCard card = menu.NoAddressCard!;
        Assert.True(card.GameObject.ActiveSelf);
        // Rate_Us and MoreApps both used the same card; the later call leaves its title there.
        Assert.Equal(MenuManger.MoreAppsTitle, card.Title!.Value);
        MenuHarness.Press(card, "Ok");
        Assert.False(card.GameObject.ActiveSelf);
        // With addresses set, the same two calls must go to the device, in order, and leave the
        // card closed.
        menu.RateUsAddress = "https://example.org/rate";
        menu.MoreAppsAddress = "https://example.org/games";
        menu.Rate_Us();
        menu.MoreApps();
        Assert.Equal(new[] { "https://example.org/rate", "https://example.org/games" }, device.Opened);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(1, device.QuitCount);
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.Banner));
        Assert.Equal(1, world.Log.Count("here"));
        Assert.Equal(65, world.Prefs.GetInt(GameKeys.levelscleared2));
    }

    /// <summary>
    /// ShowMenu and Showothermenu both need a current panel to replace. With none they must return
    /// before touching either panel, so the loading panel stays hidden and the main one stays up.
    /// </summary>
    [Fact]
    public void Show_menu_does_nothing_without_a_current_panel_and_the_event_without_subscribers()
    {
        using GameWorld world = OpenMenu();
        MenuManger menu = MenuManger.instance!;
        Menu main = menu.CurrentMenu!;
        menu.CurrentMenu = null;
        menu.ShowMenu(menu.loading);
        menu.Showothermenu(menu.loading);
        Assert.False(Shown(menu.loading));
        Assert.True(Shown(main));
        menu.OtherMenu(null);

        // Reset leaves the coins event without subscribers; raising it then must neither throw nor
        // log an error.
        GameStatics.Reset();
        menu.UpdateCoinsTxt();
        Assert.Equal(0, world.Log.CountAt(LogLevel.Error));
    }

    /// <summary>
    /// Ten missions make a page, so 9 is still on page 0, 10 starts page 1 and 29 ends page 2.
    /// Outside 0 to 29 the method answers null.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 2)]
    [InlineData(30, null)]
    [InlineData(-1, null)]
    public void The_level_pages_start_on_the_page_of_the_selected_mission(int mission, int? page)
    {
        Assert.Equal(page, LevelPageView.PageOfMission(mission));
    }
}
