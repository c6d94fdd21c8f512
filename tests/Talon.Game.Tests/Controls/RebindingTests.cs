/*
 * Checks key and pad rebinding from the card through the stored text to the effect in play.
 * OpenCard pauses a level and brings up the card; Cell and Caption then press and read its buttons
 * by object name. A cell is clicked, a frame is stepped, and the next input becomes the binding,
 * is refused or cancels. Bindings live in the prefs as text under "Bind." and "Pad." names, so a
 * second level on the same store acts as a restart.
 */
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Controls;

/// <summary>Rebinding on the controls card, as a player does it over the pause card, and what a save may hold.</summary>
public class RebindingTests
{
    /// <summary>
    /// Leaves the level paused with the card over the pause card. The card is shown directly
    /// through its panel, without going through the buttons that lead to it.
    /// </summary>
    private static BindingCard OpenCard(DesktopLevel level)
    {
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        GameObject card = level.World.Runtime.Objects.Single(o => o.Name == "ControlsCard");
        card.GetComponent<OverlayPanel>()!.Show();
        level.Frames(1);
        return card.GetComponent<BindingCard>()!;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed cell fails here and not
    /// in a later assert.
    /// </summary>
    private static Button Cell(DesktopLevel level, string name) =>
        level.World.Runtime.Objects.Single(o => o.Name == name).GetComponent<Button>()!;

    private static string Caption(DesktopLevel level, string name) => Cell(level, name).GameObject.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Returns how many bites one tap caused, as a difference in the log, so it can be called
    /// several times on one level. Each call puts a new animal in front of the raptor, even if an
    /// earlier one is still alive.
    /// </summary>
    private static int Bites(DesktopLevel level, Key key)
    {
        int before = level.World.Log.Count("Bite is here");
        AnimalAI cow = level.RedAnimalAhead();
        level.Input.Tap(key);
        level.Seconds(1f);
        return level.World.Log.Count("Bite is here") - before;
    }

    [Fact]
    public void Bite_bound_to_Q_is_stored_shown_and_after_a_restart_Q_bites_and_E_does_not()
    {
        // Shared by both levels below. The second is built only after the first is disposed, so
        // the store is what carries the binding across.
        var prefs = new MemoryPrefsStore();
        using (var level = new DesktopLevel(prefs: prefs))
        {
            BindingCard card = OpenCard(level);
            Cell(level, "KeysBite").Click();
            level.Frames(1);
            Assert.Equal("press a key…", Caption(level, "KeysBite"));
            level.Input.Tap(Key.Q);
            level.Frames(2);
            // Q takes the place of E, while the mouse button in the same list stays. The stored
            // form has no space after the comma; the caption does.
            Assert.Equal("Q,MouseLeft", prefs.GetString("Bind.Bite"));
            Assert.Equal("Q, MouseLeft", Caption(level, "KeysBite"));
            Assert.Equal("Bite: Q.", card.status!.Value);
            Assert.True(level.Paused, "the key that bound did nothing else");
        }
        using (var level = new DesktopLevel(prefs: prefs))
        {
            Assert.Equal(0, Bites(level, Key.E));
            Assert.Equal(1, Bites(level, Key.Q));
            // Several on-screen buttons have a child called KeyHint, so the right one is found by
            // the first text under its parent, which has to be BITE.
            Text hint = level.World.Runtime.Objects.Where(o => o.Name == "KeyHint").Select(o => o.GetComponent<Text>()!).First(t => t.Transform.Parent!.GameObject.GetComponentInChildren<Text>()!.Value == "BITE");
            Assert.Equal("Q", hint.Value);
        }
    }

    [Fact]
    public void A_key_another_action_used_moves_and_the_card_says_so_escape_cancels_and_reset_restores()
    {
        using var level = new DesktopLevel();
        BindingCard card = OpenCard(level);
        Cell(level, "KeysBite").Click();
        level.Frames(1);
        level.Input.Tap(Key.R);
        level.Frames(2);
        Assert.Equal("R moved from Roar to Bite.", card.status!.Value);
        Assert.Equal("—", Caption(level, "KeysRoar"));
        // An action that loses its only key is stored as "none" and not removed, since a missing
        // entry would read as the default and bring R back.
        Assert.Equal("none", level.World.Prefs.GetString("Bind.Roar"));

        Cell(level, "PadBite").Click();
        level.Frames(1);
        level.Input.Hold(GamepadButton.East);
        level.Frames(2);
        level.Input.Release(GamepadButton.East);
        Assert.Equal("east button moved from Eat / stop to Bite.", card.status!.Value);
        Assert.Equal("east button", level.World.Prefs.GetString("Pad.Bite"));

        Cell(level, "KeysJump").Click();
        level.Frames(1);
        // Escape is taken by the waiting cell, so it neither binds, closes the card nor resumes
        // the game.
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.Equal("Kept as it was.", card.status!.Value);
        Assert.Equal("Space", Caption(level, "KeysJump"));
        Assert.True(card.GameObject.ActiveSelf, "the Escape that cancelled left the card open");
        Assert.True(level.Paused);

        Cell(level, "KeysForward").Click();
        level.Frames(1);
        level.Input.Tap(Key.F11);
        level.Frames(2);
        Assert.Equal("F11 is kept for full screen.", card.status!.Value);

        card.ResetToDefaults();
        level.Frames(1);
        Assert.Equal("E, MouseLeft", Caption(level, "KeysBite"));
        Assert.Equal("R", Caption(level, "KeysRoar"));
        Assert.Equal("west button", Caption(level, "PadBite"));
    }

    [Fact]
    public void Forward_bound_to_I_runs_the_raptor_and_W_no_longer_does()
    {
        var prefs = new MemoryPrefsStore();
        // Written before the level is built, so the binding is in force from the first frame.
        prefs.SetString("Bind.Forward", "I");
        using var level = new DesktopLevel(prefs: prefs);
        var from = level.Raptor.Position;
        level.Hold(Key.W, 1f);
        Assert.True(System.Numerics.Vector3.Distance(from, level.Raptor.Position) < 0.5f, "W runs nothing");
        level.Hold(Key.I, 1.5f);
        Assert.True(System.Numerics.Vector3.Distance(from, level.Raptor.Position) > 2f, "I runs the raptor");
    }

    /// <summary>
    /// One bad entry spoils the whole list: "F11,Q" gives the default and not Q alone. Case and
    /// spaces around a name don't matter, so " q , mouseright " is read as Q and MouseRight. "none"
    /// is a valid value and means no binding.
    /// </summary>
    [Theory]
    [InlineData("", "E, MouseLeft")]
    [InlineData("Q", "Q")]
    [InlineData(" q , mouseright ", "Q, MouseRight")]
    [InlineData("none", "—")]
    [InlineData("Q,,E", "E, MouseLeft")]
    [InlineData("Nope", "E, MouseLeft")]
    [InlineData("Esc", "E, MouseLeft")]
    [InlineData("F11,Q", "E, MouseLeft")]
    [InlineData("Enter", "E, MouseLeft")]
    [InlineData("12", "E, MouseLeft")]
    [InlineData("E;Q", "E, MouseLeft")]
    public void A_stored_binding_that_cannot_be_read_reads_as_the_default(string stored, string shown)
    {
        using var world = new Support.GameWorld();
        world.Prefs.SetString("Bind.Bite", stored);
        // The same text is stored for the pad, where key names such as Q mean nothing. Only "none"
        // is readable in both places, so in the other cases the pad shows its default.
        world.Prefs.SetString("Pad.Bite", stored);
        ControlBinding bite = ControlBindings.Find(ControlBindings.Bite)!;
        Assert.Equal(shown, ControlBindings.KeysText(bite));
        Assert.Equal(stored == "none" ? "—" : "west button", ControlBindings.PadText(bite));
    }
}
