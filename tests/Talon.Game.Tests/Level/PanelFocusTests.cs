using System.Numerics;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Level;

/// <summary>Every button of the pause, result and main panels is in reach of the keys and the pad alone.</summary>
public class PanelFocusTests
{
    private readonly ScriptedInputSource _keys = new();

    private void Tap(GameWorld world, Key key)
    {
        _keys.Tap(key);
        world.Advance(GameWorld.Frame);
    }

    private static void WaitFor(GameWorld world, Func<bool> done)
    {
        for (float t = 0f; t < 6f && !done(); t += GameWorld.Frame) world.Advance(GameWorld.Frame);
        Assert.True(done(), "stuck");
    }

    /// <summary>A scene by build index (-1: the menu) with the keys as its input, past its first frames.</summary>
    private GameWorld Open(int buildIndex)
    {
        var world = new GameWorld();
        InputSystem.For(world.Runtime).Source = _keys;
        world.Load(buildIndex < 0 ? world.Runtime.Scenes.IndexOf(SceneTable.MenuName) : buildIndex);
        world.Advance(0.5f);
        return world;
    }

    private static Button Focused(Menu panel) => panel.GetComponent<PanelShortcut>()!.Focused!;

    [Fact]
    public void The_arrows_walk_the_pause_card_and_Enter_presses_the_lit_button()
    {
        using GameWorld world = Open(SceneTable.BuildIndexOfMission(1));
        Transform camera = Camera.Main!.Transform;
        Vector3 facing = camera.Forward;
        Tap(world, Key.Escape);
        world.Advance(0.1f);
        Menu pause = gamplaymanager.instance!.Pause_Menu!;
        Assert.True(pause.GameObject.ActiveInHierarchy);
        Assert.Null(pause.GetComponent<PanelShortcut>()!.Focused); // nothing lit until a key asks

        // (key, the button lit after it)
        var walk = new (Key Key, string Lit)[]
        {
            (Key.Down, "Replay"), (Key.Right, "Menu"), (Key.Down, "Controls"), (Key.Down, "Controls"),
            (Key.A, "Settings"), (Key.Up, "Replay"), (Key.W, "Resume"), (Key.Up, "Resume"), (Key.Down, "Replay"), (Key.D, "Menu"),
        };
        foreach ((Key key, string lit) in walk)
        {
            Tap(world, key);
            Button focused = Focused(pause);
            Assert.True(lit == focused.Name, $"{key}: {focused.Name} lit, not {lit}");
            Assert.True(focused.IsFocused);
            Assert.Single(pause.GameObject.GetComponentsInChildren<Button>(), b => b.IsFocused);
        }

        // The pad's cross moves the focus too, and the camera's quarter turn on it waits for play.
        _keys.Hold(GamepadButton.DPadLeft);
        world.Advance(GameWorld.Frame);
        _keys.Release(GamepadButton.DPadLeft);
        world.Advance(GameWorld.Frame);
        Assert.Equal("Replay", Focused(pause).Name);
        Tap(world, Key.Escape);
        world.Advance(1f);
        Assert.False(pause.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Dot(facing, camera.Forward) > 0.95f, "the camera turned behind the card");
    }

    [Fact]
    public void On_the_result_card_and_the_main_panel_the_keys_reach_the_other_buttons()
    {
        using GameWorld world = Open(SceneTable.BuildIndexOfMission(1));
        level_manager.instance!.LevelCondition = 1;
        level_manager.levelKills++;
        level_manager.instance.CheckCondition();
        world.Advance(3.5f);
        Menu cleared = gamplaymanager.instance!.Levelclear_menu!;
        Assert.True(cleared.GameObject.ActiveInHierarchy);
        // The keys that light the card's buttons no longer run the raptor about behind it.
        Transform raptor = Talon.Game.bot.PlayerBot.FindDinosaur(world.Runtime, out _)!;
        Vector3 before = raptor.Position;
        Talon.Game.camera.MouseOrbit.instance!.h += 90f; // looking across the raptor, where a chase would swing
        world.Advance(1f);
        Vector3 facing = Camera.Main!.Transform.Forward;
        _keys.Hold(Key.W);
        _keys.Hold(Key.D);
        world.Advance(1.5f);
        _keys.Release(Key.W);
        _keys.Release(Key.D);
        Assert.True(Vector3.Distance(before, raptor.Position) < 0.3f, $"the raptor ran {Vector3.Distance(before, raptor.Position):0.0} m behind the card");
        Assert.True(Vector3.Dot(facing, Camera.Main!.Transform.Forward) > 0.98f, "the keys swung the camera behind the card");
        Tap(world, Key.Down);
        Tap(world, Key.Right);
        Assert.Equal("Menu", Focused(cleared).Name);
        Tap(world, Key.Enter);
        WaitFor(world, () => world.Runtime.Scenes.CurrentName == SceneTable.MenuName);
        world.Advance(0.2f);

        // Back from a level the menu opens on level selection; Escape is its BACK.
        Tap(world, Key.Escape);
        world.Advance(0.1f);
        Menu main = MenuManger.instance!.CurrentMenu!;
        Assert.True(main.GameObject.ActiveInHierarchy);
        Tap(world, Key.Down);
        Assert.Equal("Skins", Focused(main).Name);
        Tap(world, Key.Enter);
        world.Advance(0.1f);
        Assert.True(SkinsController.instance!.Transform.Parent!.GameObject.ActiveInHierarchy, "Enter pressed the lit SKINS, not PLAY");
        Assert.False(main.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_settings_card_is_worked_by_the_keys_alone()
    {
        using GameWorld world = Open(-1);
        Menu main = MenuManger.instance!.CurrentMenu!;
        foreach (Key key in new[] { Key.Down, Key.Down, Key.Down }) Tap(world, key);
        Assert.Equal("Settings", Focused(main).Name);
        Tap(world, Key.Enter);
        world.Advance(0.1f);
        OverlayPanel card = OverlayPanelOpen();

        Tap(world, Key.Up); // from Done, the row above it: the first-hunt hints
        Button mode = card.GetComponent<PanelShortcut>()!.Focused!;
        Text caption = mode.GameObject.GetComponentInChildren<Text>()!;
        string before = caption.Value;
        Tap(world, Key.Enter);
        world.Advance(GameWorld.Frame);
        Assert.NotEqual(before, caption.Value);
        Assert.True(card.GameObject.ActiveSelf, "Enter pressed the lit button, not Done");
        Assert.Equal("Settings", Focused(main).Name); // the arrows went to the card, not the panel under it

        Tap(world, Key.Escape);
        world.Advance(GameWorld.Frame);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(main.GameObject.ActiveInHierarchy, "Escape closed the card only");
    }

    private static OverlayPanel OverlayPanelOpen()
    {
        OverlayPanel? open = GameObject.Find("SettingsCanvas")?.Transform.FindDeep("SettingsPanel")?.GameObject.GetComponent<OverlayPanel>();
        Assert.True(open is { GameObject.ActiveSelf: true }, "the settings card is open");
        return open!;
    }

    [Fact]
    public void The_left_stick_steps_once_a_push()
    {
        using GameWorld world = Open(-1);
        Menu main = MenuManger.instance!.CurrentMenu!;
        // (stick y, frames held, the button lit after)
        var pushes = new (float Y, int Frames, string Lit)[] { (-1f, 6, "Skins"), (0f, 2, "Skins"), (-0.8f, 3, "FreeCoins"), (-0.3f, 2, "FreeCoins"), (-0.9f, 1, "Settings"), (1f, 1, "FreeCoins") };
        foreach ((float y, int frames, string lit) in pushes)
        {
            _keys.SetAxis(GamepadAxis.LeftY, y);
            for (int i = 0; i < frames; i++) world.Advance(GameWorld.Frame);
            Assert.True(lit == Focused(main).Name, $"stick at {y}: {Focused(main).Name} lit, not {lit}");
        }

        // Taking up the mouse puts the light out; Enter is then the main button's again.
        _keys.SetAxis(GamepadAxis.LeftY, 0f);
        _keys.PointAtScreen(new Vector2(900f, 300f));
        world.Advance(GameWorld.Frame);
        _keys.PointAtScreen(new Vector2(910f, 305f));
        world.Advance(GameWorld.Frame);
        Assert.Null(main.GetComponent<PanelShortcut>()!.Focused);
        Assert.DoesNotContain(main.GameObject.GetComponentsInChildren<Button>(), b => b.IsFocused);
    }
}
