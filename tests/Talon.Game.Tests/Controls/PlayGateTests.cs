/*
 * Checks that input given to a card does not leak into play or into a second card. The first test
 * resumes from the pause card in two ways and watches the raptor's height for a jump. The second
 * stacks two result cards and counts focused buttons and scene loads.
 */
using Talon.Game.level;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Controls;

/// <summary>What is pressed while the level is not in play stays there, and only the topmost card answers.</summary>
public class PlayGateTests
{
    /// <summary>
    /// In the first way the jump key is tapped under the card and Escape resumes. In the second the
    /// pad's south button does the resuming itself and is still down when play starts.
    /// </summary>
    public enum Way { SpaceWhilePaused, PadSouthResumes }

    [Theory]
    [InlineData(Way.SpaceWhilePaused)]
    [InlineData(Way.PadSouthResumes)]
    public void A_jump_pressed_on_the_pause_card_is_not_jumped_when_play_resumes(Way way)
    {
        using var level = new DesktopLevel();
        float ground = level.Raptor.Position.Y;
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.True(level.Paused);
        if (way == Way.SpaceWhilePaused)
        {
            level.Input.Tap(Key.Space);
            level.Frames(3);
            level.Input.Tap(Key.Escape);
        }
        else level.Input.Hold(GamepadButton.South);
        level.Frames(2);
        Assert.False(level.Paused, "play resumed");
        float highest = ground;
        // Keeps the highest point, because a jump could be over by the last frame. South is let go
        // after ten of these frames, so neither the held button nor its release in play may lift
        // the raptor.
        for (int i = 0; i < 90; i++)
        {
            if (i == 10) level.Input.Release(GamepadButton.South);
            level.Frames(1);
            highest = MathF.Max(highest, level.Raptor.Position.Y);
        }
        Assert.True(highest - ground < 0.3f, $"{way}: the raptor rose {highest - ground:0.00} m after play resumed");
    }

    [Fact]
    public void One_enter_on_a_clear_and_a_loss_stacked_changes_the_scene_once_and_the_arrows_light_one_button()
    {
        using var level = new DesktopLevel();
        level.Game.LevelClear();
        level.Game.GameOver();
        level.Frames(2);
        gamplaymanager menus = gamplaymanager.instance!;
        Assert.True(menus.Levelclear_menu!.GameObject.ActiveSelf && menus.GameOver_Menu!.GameObject.ActiveSelf, "both cards are up");

        level.Input.Tap(Key.Right);
        level.Frames(2);
        // Counts over both cards together, so a focused button on each would give 2 and fail.
        int lit = menus.Levelclear_menu!.GameObject.GetComponentsInChildren<Button>().Concat(menus.GameOver_Menu!.GameObject.GetComponentsInChildren<Button>()).Count(b => b.IsFocused);
        Assert.Equal(1, lit);

        int loads = 0;
        // Subscribed after the level's own load, which is therefore not counted. The four seconds
        // that follow leave time for a second load to show.
        level.World.Runtime.Scenes.Loaded += _ => loads++;
        level.Input.Tap(Key.Enter);
        level.Seconds(4f);
        Assert.Equal(1, loads);
    }
}
