/*
 * Drives the menu scene with scripted keys and wheel notches and reads the outcome from the stored
 * preferences and from the state of tiles, pages and cards. OpenMenu builds the world around the
 * shared key source, and Tap gives each press a frame of its own. Pages and cards change over
 * time, so the tests advance the world before they look. The menu, the shop and the skin list are
 * reached through static instances, which are read only after OpenMenu has loaded the scene.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.Tests.Frontend;

/// <summary>Level selection and the skin shop on the keys and the wheel alone, as a desktop player reaches them.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no key or notch carries
    /// over.
    /// </summary>
    private readonly ScriptedInputSource _keys = new();

    /// <summary>
    /// The ad network and the key source are set before the scene loads, so its objects meet them
    /// from their first frame. The 0.2 seconds afterwards let the menu settle before the first key.
    /// </summary>
    private GameWorld OpenMenu(MemoryPrefsStore prefs, IAdNetwork? ads = null)
    {
        var world = new GameWorld(prefs);
        if (ads is not null) PlatformServices.For(world.Runtime).Ads = ads;
        InputSystem.For(world.Runtime).Source = _keys;
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        world.Advance(0.2f);
        return world;
    }

    /// <summary>
    /// Each tap is followed by one frame; several taps within a single frame could count as one
    /// press.
    /// </summary>
    private void Tap(GameWorld world, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            _keys.Tap(key);
            world.Advance(GameWorld.Frame);
        }
    }

    private static LevelPageView Pages(GameObject? season) => season!.GetComponentInChildren<LevelPageView>()!;

    [Fact]
    public void Arrows_choose_missions_across_pages_and_seasons_and_the_wheel_turns_pages()
    {
        var prefs = new MemoryPrefsStore();
        // With 12 levels cleared, opening the selection chooses mission 11. The steps below find
        // 12 locked and 10 open.
        prefs.SetInt(GameKeys.levelscleared, 12);
        using GameWorld world = OpenMenu(prefs);
        MenuManger menu = MenuManger.instance!;
        Tap(world, Key.Enter);
        world.Advance(0.1f);
        Assert.True(menu.LevelSelcectionMenu!.ActiveInHierarchy);
        Assert.Equal(11, prefs.GetInt(GameKeys.MissionSelected));

        // (key, taps, chosen mission after, season two shown, page of the shown season, lock card up)
        var steps = new (Key Key, int Taps, int Mission, bool SeasonTwo, int Page, bool Locked)[]
        {
            (Key.Right, 1, 12, false, 1, true),
            (Key.Left, 2, 10, false, 1, false),
            (Key.Up, 1, 5, false, 0, false),
            (Key.S, 1, 10, false, 1, false),
            (Key.Down, 5, 35, true, 0, true),
            (Key.A, 4, 31, false, 3, true),
            (Key.Right, 40, 63, true, 3, true),
        };
        // Each step starts where the last one ended. Up and Down move by 5, so five presses lead
        // from 10 to 35, which is in season two because that begins at 32. Four presses of A go
        // back over the border to 31. From there 32 presses of Right reach 63, the last tile, and
        // the other 8 change nothing.
        foreach (var s in steps)
        {
            Tap(world, s.Key, s.Taps);
            // A page turn is animated, so a second passes before its position is compared to
            // within a thousandth.
            world.Advance(1f);
            string at = $"after {s.Taps} × {s.Key}";
            Assert.True(s.Mission == prefs.GetInt(GameKeys.MissionSelected), at);
            Assert.True(menu.AllButtons[s.Mission].IsOn, at + ": the tile is lit");
            // Together with the line above, this proves that the tile chosen before has gone dark.
            Assert.Equal(1, menu.AllButtons.Count(t => t.IsOn));
            Assert.True(s.SeasonTwo == menu.Season2Btn!.GetComponent<Toggle>()!.IsOn, at + ": the season's tab");
            LevelPageView pages = Pages(s.SeasonTwo ? menu.Season2Panel : menu.Season1Panel);
            Assert.True(MathF.Abs(pages.Position - s.Page) < 1e-3f, $"{at}: page {pages.Position}, not {s.Page}");
            Assert.True(s.Locked == menu.Lock_Menu!.GameObject.ActiveSelf, at + ": the lock card");
            Assert.True(s.Locked != menu.Accept_Menu!.GameObject.ActiveSelf, at + ": the accept card");
        }

        // The wheel turns the shown season's pages and leaves the choice alone.
        LevelPageView two = Pages(menu.Season2Panel);
        _keys.Scroll(1f);
        world.Advance(1f);
        Assert.True(MathF.Abs(two.Position - 2f) < 1e-3f, $"a notch away from the player goes back a page, at {two.Position}");
        _keys.Scroll(-1f);
        world.Advance(1f);
        Assert.True(MathF.Abs(two.Position - 3f) < 1e-3f, $"a notch toward the player goes on a page, at {two.Position}");
        Assert.Equal(63, prefs.GetInt(GameKeys.MissionSelected));
    }

    /// <summary>
    /// The chosen mission lies in the season that is not shown, so the arrow must not step from it.
    /// With 11 chosen and season two shown, Right gives 32 and not 12, and Left gives 63 and not
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(11, true, Key.Right, 32)]
    [InlineData(11, true, Key.Down, 32)]
    [InlineData(11, true, Key.Left, 63)]
    [InlineData(11, true, Key.Up, 63)]
    [InlineData(40, false, Key.Right, 0)]
    [InlineData(40, false, Key.Down, 0)]
    [InlineData(40, false, Key.Left, 31)]
    [InlineData(40, false, Key.Up, 31)]
    public void After_a_click_on_the_other_seasons_tab_the_first_arrow_lights_its_first_or_last_tile(int chosen, bool toSeasonTwo, Key key, int lit)
    {
        var prefs = new MemoryPrefsStore();
        // 65 is beyond the last tile's number, 63, which keeps locked levels out of these cases.
        prefs.SetInt(GameKeys.levelscleared, 65);
        using GameWorld world = OpenMenu(prefs);
        MenuManger menu = MenuManger.instance!;
        Tap(world, Key.Enter);
        world.Advance(0.1f);
        // Written after the selection has opened, because opening it stores a choice of its own.
        prefs.SetInt(GameKeys.MissionSelected, chosen);
        (toSeasonTwo ? menu.Season2Btn : menu.Season1Btn)!.GetComponent<Button>()!.Click();
        world.Advance(0.5f);
        Tap(world, key);
        world.Advance(0.5f);
        Assert.Equal(lit, prefs.GetInt(GameKeys.MissionSelected));
        Assert.True(menu.AllButtons[lit].IsOn, "the tile is lit");
        Assert.True(toSeasonTwo == menu.Season2Btn!.GetComponent<Toggle>()!.IsOn, "the clicked season still shows");
    }

    [Fact]
    public void A_moved_light_ticks_softly_and_a_press_clicks()
    {
        using GameWorld world = OpenMenu(new MemoryPrefsStore());
        var device = new RecordingAudioDevice();
        // Replaced once the menu is open, so sounds from its opening are not recorded.
        Platform.Audio.AudioSystem.Of(world.Runtime).Device = device;
        Tap(world, Key.Down);
        world.Advance(0.1f);
        // Both sounds use the same clip, and only the volume tells the soft tick from the press.
        Assert.Contains(device.Played, p => p.Clip.Name == "click" && p.Volume < 0.5f);
        // Without this, the sounds of the arrow would still be in the list when the press is
        // checked.
        device.Played.Clear();
        Tap(world, Key.Enter);
        world.Advance(0.1f);
        Assert.Contains(device.Played, p => p.Clip.Name == "click" && p.Volume > 0.9f);
    }

    [Fact]
    public void Arrows_and_the_wheel_browse_the_skins_and_Enter_buys_or_tells_what_is_missing()
    {
        var prefs = new MemoryPrefsStore();
        // 600 coins divide the skins into those that can be bought and those that cannot; the
        // searches below use the same limit.
        prefs.SetInt(GameKeys.Coins, 600);
        using GameWorld world = OpenMenu(prefs);
        MenuHarness.Press(MenuManger.instance!.CurrentMenu!, "Skins");
        world.Advance(0.2f);
        SkinsController shop = SkinsController.instance!;
        CircularList list = CircularList.Instance!;
        Transform panel = shop.Transform.Parent!;
        int count = list.Entries.Length;
        Assert.Equal(0, list.CenteredIndex);

        Tap(world, Key.Right);
        Assert.Equal(1, list.CenteredIndex);
        Assert.Same(list.Entries[1], shop.SelectedEntry);
        // From 1, the first press reaches 0 and the second wraps to the last entry.
        Tap(world, Key.Left, 2);
        Assert.Equal(count - 1, list.CenteredIndex); // around the ring
        // Two notches in one frame move from the last entry to 0; a move for each notch would have
        // ended at 1.
        _keys.Scroll(-2f);
        world.Advance(GameWorld.Frame);
        Assert.Equal(0, list.CenteredIndex); // one skin a frame's turn, whatever its notches
        Assert.Same(list.Entries[0], shop.SelectedEntry);
        Assert.Same(list.Entries[0].MyTexture, shop.SelectedTexture);

        // A skin the coins pay for is bought by Enter; one they do not opens the card, which Escape closes.
        int cheap = Array.FindIndex(list.Entries, e => e.Cost > 0 && e.Cost <= 600);
        // The ring must hold a skin of each kind, because the loops turn it until the wanted index
        // is centred. Skins that cost nothing are left out of the cheap search, since buying one
        // would not change the coins.
        int dear = Array.FindIndex(list.Entries, e => e.Cost > 600);
        while (list.CenteredIndex != cheap) Tap(world, Key.Right);
        Tap(world, Key.Enter);
        // A purchase is stored as 1 under the name of the skin's texture, and its cost is taken
        // from the coins.
        Assert.Equal(1, prefs.GetInt(list.Entries[cheap].MyTexture!.Name));
        Assert.Equal(600 - list.Entries[cheap].Cost, prefs.GetInt(GameKeys.Coins));
        Tap(world, Key.Enter);
        Assert.True(panel.FindDeep("UsingBtn")!.GameObject.ActiveSelf, "Enter then puts the bought skin on");

        while (list.CenteredIndex != dear) Tap(world, Key.D);
        Tap(world, Key.Enter);
        GameObject missing = shop.StoreMenu!;
        Assert.True(missing.ActiveSelf, "not enough coins");
        Tap(world, Key.Right);
        Assert.Equal(dear, list.CenteredIndex); // the card holds the keys
        Tap(world, Key.Escape);
        // The extra frame lets the closing take effect before the card's state is read.
        world.Advance(GameWorld.Frame);
        Assert.False(missing.ActiveSelf);
        Assert.True(panel.GameObject.ActiveInHierarchy, "Escape closed the card, not the shop");
        // The same key now acts on the shop, since no card is above it any more.
        Tap(world, Key.Escape);
        world.Advance(GameWorld.Frame);
        Assert.False(panel.GameObject.ActiveInHierarchy, "a second Escape leaves the shop");
    }

    [Fact]
    public void Escape_skips_the_free_coins_card_once_it_offers_a_skip_and_reaches_nothing_under_it()
    {
        // Kept in a variable because the test later advances by this network's own SkipAfter.
        var network = new DesktopAdNetwork();
        using GameWorld world = OpenMenu(new MemoryPrefsStore(), network);
        MenuHarness.Press(MenuManger.instance!.CurrentMenu!, "Skins");
        world.Advance(0.2f);
        SkinsController shop = SkinsController.instance!;
        Transform panel = shop.Transform.Parent!;
        // The save is fresh and has no coins, so Enter on skin 1 opens the missing coins card,
        // which holds the button for the free coins.
        Tap(world, Key.Right);
        Tap(world, Key.Enter); // not enough coins
        MenuHarness.Press(shop.StoreMenu!.Transform, "FreeCoins");
        world.Advance(GameWorld.Frame);
        Assert.NotNull(InHouseAdCard.Shown);

        Tap(world, Key.Escape); // before the skip shows: nothing, here or under the card
        Assert.NotNull(InHouseAdCard.Shown);
        // Both layers below are checked, as an Escape that slipped through would have closed the
        // card or the shop.
        Assert.True(shop.StoreMenu!.ActiveSelf && panel.GameObject.ActiveInHierarchy);
        world.Advance(network.SkipAfter);
        // Pressed while the ad card is still up; the last assertion shows that it did not move the
        // list from 1.
        Tap(world, Key.Right);
        Tap(world, Key.Escape);
        world.Advance(GameWorld.Frame);
        Assert.Null(InHouseAdCard.Shown);
        Assert.Equal(0, world.Prefs.GetInt(GameKeys.Coins)); // skipped: no reward
        Assert.True(shop.StoreMenu!.ActiveSelf && panel.GameObject.ActiveInHierarchy, "the cards under the video stay as they were");
        Assert.Equal(1, CircularList.Instance!.CenteredIndex); // and the list did not move under it
    }
}
