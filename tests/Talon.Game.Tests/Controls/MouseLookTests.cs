/*
 * Checks when the level holds the mouse pointer and when it lets go. The tests use the default
 * "look" mouse mode, except the last, which sets "drag". Each one changes the state of play
 * through keys, clicks, focus or a scene load, steps a few frames, and then reads the capture flag
 * through Captured. Some also read the pointer's visibility, which has to change along with it.
 */
using System.Numerics;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Input;
using Talon.Platform.Services;

namespace Talon.Game.Tests.Controls;

/// <summary>The captured pointer of mouse look: held in play, freed by every card and the lost focus, taken back by play and a click.</summary>
public class MouseLookTests
{
    private static bool Captured(DesktopLevel level) => InputSystem.For(level.World.Runtime).PointerCaptured;

    [Fact]
    public void Play_holds_the_pointer_and_the_pause_card_and_a_lost_focus_give_it_back()
    {
        using var level = new DesktopLevel();
        Assert.True(Captured(level), "a level in play holds the pointer");
        Assert.False(Device.PointerVisible, "and hides it");

        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.True(level.Paused);
        Assert.False(Captured(level), "the pause card frees it");
        Assert.True(Device.PointerVisible);
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.True(Captured(level), "resuming takes it back");

        // Losing the focus also pauses the level, which is why Enter is needed below: the focus
        // alone would leave the pause card up and the pointer free.
        level.Input.Focused = false;
        level.Frames(2);
        Assert.False(Captured(level), "a lost focus frees it");
        level.Input.Focused = true;
        level.Input.Tap(Key.Enter);
        level.Frames(2);
        Assert.False(level.Paused);
        Assert.True(Captured(level));

        // Called directly, so the card comes up without the mission being played through.
        level.Game.LevelClear();
        level.Frames(2);
        Assert.False(Captured(level), "a result card frees it");
    }

    [Fact]
    public void Leaving_the_level_while_the_pointer_is_held_gives_it_back()
    {
        using var level = new DesktopLevel();
        Assert.True(Captured(level));
        // The scene changes straight from play, with no card or lost focus to free the pointer
        // first.
        level.World.Load(level.World.Runtime.Scenes.IndexOf(SceneTable.MenuName));
        level.Frames(5);
        Assert.False(Captured(level), "the menu has the pointer back");
        Assert.True(Device.PointerVisible);
    }

    [Fact]
    public void A_click_bites_while_captured_and_a_click_on_a_free_pointer_only_captures_it()
    {
        using var level = new DesktopLevel();
        InputSystem input = InputSystem.For(level.World.Runtime);
        // Freed by hand while the level is still in play, so the next click meets a free pointer
        // with no card over the view.
        input.PointerCaptured = false;
        level.Input.Press();
        level.Frames(2);
        level.Input.ReleaseMouse();
        level.Frames(2);
        Assert.True(Captured(level), "a click in the view captures the pointer again");
        Assert.Equal(0, level.World.Log.Count("Bite is here"));

        AnimalAI cow = level.RedAnimalAhead();
        level.Input.Press();
        level.Frames(2);
        level.Input.ReleaseMouse();
        level.Seconds(1f);
        // The log count covers the whole test, so 1 here means that the second click bit and the
        // first one did not.
        Assert.Equal(1, level.World.Log.Count("Bite is here"));
        Assert.True(cow.IsDead, "the captured click bit the cow in front of the snout");
    }

    [Fact]
    public void Set_to_drag_the_mouse_is_never_captured_and_its_motion_turns_nothing_unheld()
    {
        using var level = new DesktopLevel(mouse: "drag");
        float yaw = level.CameraYaw;
        for (int i = 0; i < 20; i++)
        {
            // Feeds 20 units of raw motion a frame, 400 in all, with no button held. The same
            // motion would be a look movement if the pointer were captured.
            level.Input.Move(new Vector2(20f, 0f));
            level.Frames(1);
        }
        Assert.False(Captured(level));
        Assert.True(DesktopLevel.Turned(yaw, level.CameraYaw) < 1f, "raw motion of a free pointer turns nothing");
    }
}
