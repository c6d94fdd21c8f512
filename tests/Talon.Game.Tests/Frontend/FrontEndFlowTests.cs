/*
 * Plays the splash, title, menu and level scenes through scripted pointer and key input, and
 * checks which scene and panel is shown after each step. Element finds a shown element by name,
 * Tap clicks its middle, and WaitFor steps frames until a scene change has happened. Each test
 * installs the input source before its first load and lets a short time pass after a scene change
 * before it acts again. Elements are looked up anew for each step, because a load replaces the
 * objects.
 */
using System.Numerics;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Frontend;

/// <summary>
/// The whole front end with a pointer, as a player clicks through it: splash, title, menu, a mission,
/// back to level selection with the coins earned, and on to the next mission.
/// </summary>
public class FrontEndFlowTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no button or key state
    /// carries over from one to the next.
    /// </summary>
    private readonly ScriptedInputSource _pointer = new();

    /// <summary>
    /// Tries the three canvases in order and skips those the current scene does not have. It throws
    /// for a hidden element as well as for a missing one, so a call is also a check that the
    /// element is shown.
    /// </summary>
    private static RectTransform Element(string path)
    {
        foreach (GameObject root in new[] { "MenuCanvas", "TitleCanvas", "LevelCanvas" }.Select(GameObject.Find).OfType<GameObject>())
        {
            // Only the match that FindDeep returns is examined. If that one is hidden, the search
            // goes on to the next canvas, not to another element of the same name.
            if (root.Transform.FindDeep(path) is { } t && t.GameObject.ActiveInHierarchy) return t.GameObject.GetComponent<RectTransform>()!;
        }
        throw new InvalidOperationException($"No shown element '{path}'.");
    }

    /// <summary>
    /// Names such as Play occur in more than one panel, so the search starts below a given panel.
    /// Only the panel has to be shown; the element inside it is returned even when hidden.
    /// </summary>
    private static RectTransform Element(string panel, string name) =>
        Element(panel).Transform.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>Presses and releases the left button over the middle of the element.</summary>
    private void Tap(GameWorld world, RectTransform element)
    {
        // The bounds are read at the moment of the call, so an element that is still moving can be
        // missed. With X 100 and Width 50 the pointer goes to 125.
        UiRect r = element.ScreenBounds;
        _pointer.PointAtScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        _pointer.Press();
        // Press and release get a frame each, so the interface sees the button go down and then
        // come up.
        world.Advance(GameWorld.Frame);
        _pointer.ReleaseMouse();
        world.Advance(GameWorld.Frame);
    }

    private static void WaitFor(GameWorld world, Func<bool> done, float seconds = 5f)
    {
        // A condition that already holds costs no frame. It is evaluated again after the loop, so
        // one that comes true on the last frame still passes, and it must have no side effects.
        for (float t = 0f; t < seconds && !done(); t += GameWorld.Frame) world.Advance(GameWorld.Frame);
        Assert.True(done(), "the flow got stuck");
    }

    [Fact]
    public void From_the_splash_through_a_mission_and_back_to_the_next_one()
    {
        using var world = new GameWorld();
        InputSystem.For(world.Runtime).Source = _pointer;
        world.Load(SceneTable.Splash);
        WaitFor(world, () => world.Runtime.Scenes.CurrentIndex == SceneTable.Title);
        world.Advance(0.2f);

        Tap(world, Element("TapAnywhere"));
        Assert.Equal(SceneTable.MenuName, world.Runtime.Scenes.CurrentName);
        world.Advance(0.1f); // the new scene is drawn once before it takes the pointer

        Tap(world, Element("MainPanel", "Play"));
        Assert.True(Element("LevelSelection").GameObject.ActiveInHierarchy);
        world.Advance(0.1f);
        Tap(world, Element("LevelSelection", "Mission00"));
        Assert.Equal(0, world.Prefs.GetInt(GameKeys.MissionSelected));
        // Missions are counted from 0 in the tile names and the store, but from 1 on the card:
        // Mission00 stores 0 and reads "Mission 1".
        Assert.Equal("Mission 1", Element("AcceptPanel", "Mission").GetComponent<Text>()!.Value);

        Tap(world, Element("AcceptPanel", "Play"));
        // The loading panel shows while the menu is still the current scene; the level arrives
        // some frames later, hence the wait.
        Assert.True(MenuManger.instance!.loading!.GameObject.ActiveInHierarchy);
        WaitFor(world, () => world.Runtime.Scenes.CurrentIndex == SceneTable.BuildIndexOfMission(0));
        world.Advance(0.1f);

        // Win the hunt, then leave for the menu from the clear card.
        level_manager.levelKills = level_manager.instance!.LevelCondition;
        // The count is written to the static field and the check called by hand, so the win needs
        // no shot. The count has to be in place before the check reads it.
        level_manager.instance.CheckCondition();
        world.Advance(3.2f);
        Tap(world, Element("LevelClearPanel", "Menu"));
        WaitFor(world, () => world.Runtime.Scenes.CurrentName == SceneTable.MenuName);
        world.Advance(0.1f);

        Assert.True(Element("LevelSelection").GameObject.ActiveInHierarchy, "back from a level, the menu opens on level selection");
        Assert.Equal("10", Element("LevelSelection", "Coins").GetComponent<Text>()!.Value);
        // Buttons are indexed from 0, so index 1 is the second mission, the one to play after the
        // win.
        Assert.True(MenuManger.instance!.AllButtons[1].IsOn, "the newest open mission is lit");
        Tap(world, Element("LevelSelection", "Mission01"));
        Assert.True(MenuManger.instance.Accept_Menu!.GameObject.ActiveSelf);
        Tap(world, Element("AcceptPanel", "Play"));
        WaitFor(world, () => world.Runtime.Scenes.CurrentIndex == SceneTable.BuildIndexOfMission(1));
        Assert.Equal(1, world.Prefs.GetInt(GameKeys.MissionSelected));
    }

    [Fact]
    public void A_locked_tile_shows_its_padlock_and_the_lock_card()
    {
        using var world = new GameWorld();
        InputSystem.For(world.Runtime).Source = _pointer;
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        Tap(world, Element("MainPanel", "Play"));

        // With nothing won yet the second tile is already open, and the third is the first to show
        // a padlock.
        Assert.False(Element("LevelSelection", "Mission01").Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.True(Element("LevelSelection", "Mission02").Transform.Find("Lock")!.GameObject.ActiveSelf);
        Tap(world, Element("LevelSelection", "Mission02"));
        Assert.True(MenuManger.instance!.Lock_Menu!.GameObject.ActiveSelf);
        // A locked tile must bring up the lock card instead of the accept card, not on top of it.
        Assert.False(MenuManger.instance.Accept_Menu!.GameObject.ActiveSelf);

        // The next page, through the pager's arrow; then the tile of mission 11 is under the pointer.
        Tap(world, Element("Season1Panel", "Next"));
        // The page gets half a second to settle before the tile's bounds are read for the next
        // click.
        world.Advance(0.5f);
        Tap(world, Element("LevelSelection", "Mission10"));
        // The stored index shows that the click landed on this tile and not on one of the page
        // before.
        Assert.Equal(10, world.Prefs.GetInt(GameKeys.MissionSelected));
    }

    [Theory]
    [InlineData("Play", "LevelSelection")]
    [InlineData("Skins", "ShopPanel")]
    public void Escape_on_a_menu_panel_goes_back_to_the_main_panel(string button, string panel)
    {
        using var world = new GameWorld();
        InputSystem.For(world.Runtime).Source = _pointer;
        world.Load(world.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        Tap(world, Element("MainPanel", button));
        Assert.True(Element(panel).GameObject.ActiveInHierarchy);

        _pointer.Tap(Key.Escape);
        // The key gets two frames to take effect before the panels are checked.
        world.Advance(GameWorld.Frame);
        world.Advance(GameWorld.Frame);
        Assert.True(Element("MainPanel").GameObject.ActiveInHierarchy, "Escape is the panel's BACK");
        Assert.Throws<InvalidOperationException>(() => Element(panel)); // no longer shown
        Assert.Equal(SceneTable.MenuName, world.Runtime.Scenes.CurrentName);
    }

    [Fact]
    public void Enter_goes_on_from_the_title_and_plays_from_the_main_panel_and_the_mission_card()
    {
        using var world = new GameWorld();
        InputSystem.For(world.Runtime).Source = _pointer;
        world.Load(SceneTable.Title);
        world.Advance(0.2f);

        _pointer.Tap(Key.Enter);
        WaitFor(world, () => world.Runtime.Scenes.CurrentName == SceneTable.MenuName);
        world.Advance(0.1f);
        Assert.True(Element("MainPanel").GameObject.ActiveInHierarchy);

        _pointer.Tap(Key.Enter);
        world.Advance(GameWorld.Frame);
        world.Advance(GameWorld.Frame);
        Assert.True(Element("LevelSelection").GameObject.ActiveInHierarchy, "Enter is the main panel's PLAY");
        // No tile has been pressed: PLAY itself opens level selection with a mission's card up, so
        // the next Enter can start it.
        Assert.True(MenuManger.instance!.Accept_Menu!.GameObject.ActiveSelf, "the open mission's card is up");

        _pointer.Tap(Key.Enter);
        WaitFor(world, () => world.Runtime.Scenes.CurrentName != SceneTable.MenuName);
        // The wait above ends as soon as the menu is left, so this line checks that the scene is
        // the right one. It works from the stored mission and holds whichever one the card
        // offered.
        Assert.Equal(SceneTable.BuildIndexOfMission(world.Prefs.GetInt(GameKeys.MissionSelected)), world.Runtime.Scenes.CurrentIndex);
    }
}
