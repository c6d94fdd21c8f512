/*
 * Checks how stored settings are read and how the settings card and the HUD act on them. The two
 * theories need only a GameWorld, since the readers work on its prefs without a level. The long
 * test opens the card over the pause panel, changes values, closes it, and then edits the prefs
 * directly while play goes on. Its steps build on each other: the held key, the mouse mode and the
 * controls mode carry over from one assert to the next.
 */
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Game.Tests.Controls;

/// <summary>The settings card over the pause panel, the keys it writes, and the HUD that follows them.</summary>
public class SettingsTests
{
    /// <summary>
    /// A value outside the range is replaced by the default and not clamped: a sensitivity of 10
    /// reads as 100, not as the minimum. " 40" fails because of its leading space, though 40 would
    /// be in range. A volume of 0 is valid, because its range starts there.
    /// </summary>
    [Theory]
    [InlineData(SettingsKeys.CameraSensitivity, "35", 35)]
    [InlineData(SettingsKeys.CameraSensitivity, "500", 100)]
    [InlineData(SettingsKeys.CameraSensitivity, "10", 100)]
    [InlineData(SettingsKeys.CameraSensitivity, "-40", 100)]
    [InlineData(SettingsKeys.CameraSensitivity, " 40", 100)]
    [InlineData(SettingsKeys.MasterVolume, "", 100)]
    [InlineData(SettingsKeys.MasterVolume, "0", 0)]
    [InlineData(SettingsKeys.MasterVolume, "loud", 100)]
    public void Stored_percentages_out_of_range_or_unreadable_read_as_the_default(string key, string stored, int expected)
    {
        using var world = new GameWorld();
        world.Prefs.SetString(key, stored);
        int fallback = key == SettingsKeys.CameraSensitivity ? SettingsKeys.CameraSensitivityDefault : SettingsKeys.MasterVolumeDefault;
        int min = key == SettingsKeys.CameraSensitivity ? SettingsKeys.CameraSensitivityMin : 0;
        int max = key == SettingsKeys.CameraSensitivity ? SettingsKeys.CameraSensitivityMax : 100;
        Assert.Equal(expected, SettingsKeys.ReadPercent(key, fallback, min, max));
    }

    /// <summary>
    /// The match is exact, so a word in the wrong case counts as unknown and reads as "auto".
    /// </summary>
    [Theory]
    [InlineData("always", "always")]
    [InlineData("ALWAYS", "auto")]
    [InlineData("", "auto")]
    [InlineData("7", "auto")]
    public void The_controls_setting_reads_only_its_own_words(string stored, string expected)
    {
        using var world = new GameWorld();
        world.Prefs.SetString(SettingsKeys.OnScreenControls, stored);
        Assert.Equal(expected, SettingsKeys.ReadControlsMode());
    }

    [Fact]
    public void The_card_over_the_pause_panel_writes_its_keys_at_once_and_escape_closes_it_before_resuming()
    {
        using var level = new DesktopLevel();
        // Set so that the later assert can show that moving the master volume slider leaves this
        // separate key alone.
        level.World.Prefs.SetInt(GameKeys.vol, 0);
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Find<Button>(level, "PausePanel", "Settings").Click();
        level.Frames(1);
        GameObject card = level.World.Runtime.Objects.Single(o => o.Name == "SettingsPanel");
        Assert.True(card.ActiveSelf);

        SettingSlider master = card.GetComponentsInChildren<SettingSlider>().Single(s => s.key == SettingsKeys.MasterVolume);
        // Two steps down from the default of 100 end at 80, so a step is 10. No frame is stepped
        // before the asserts, so the slider has to write the pref and set the audio volume at
        // once.
        master.Nudge(-1);
        master.Nudge(-1);
        Assert.Equal("80", level.World.Prefs.GetString(SettingsKeys.MasterVolume));
        Assert.Equal(0.8f, AudioSystem.Of(level.World.Runtime).MasterVolume, 3);
        Assert.Equal(0, level.World.Prefs.GetInt(GameKeys.vol));

        // Found by its caption, which works only while the setting still has its default. One step
        // then moves it on to "always".
        SettingChoice controls = card.GetComponentsInChildren<SettingChoice>().Single(c => c.caption!.Value == "AUTO");
        controls.Step();
        Assert.Equal("always", level.World.Prefs.GetString(SettingsKeys.OnScreenControls));

        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.False(card.ActiveSelf, "the first Escape closes the card");
        Assert.True(level.Paused, "and leaves the game paused");
        level.Input.Tap(Key.Escape);
        level.Frames(2);
        Assert.False(level.Paused);

        HudControlsMode hud = OnScreenControls.Instance!.GetComponent<HudControlsMode>()!;
        level.Input.Hold(Key.W);
        level.Frames(10);
        Assert.True(hud.Shown, "always: the controls stay while the keys drive");
        // Changed while W is still held, so the HUD has to pick up the new mode during play,
        // without a reload.
        level.World.Prefs.SetString(SettingsKeys.OnScreenControls, "auto");
        level.Frames(2);
        Assert.False(hud.Shown, "auto: they step aside while the keys drive");
        RectTransform hints = hud.keyHints!.GetComponent<RectTransform>()!;
        Assert.True(hints.GameObject.ActiveInHierarchy);
        Assert.True(UiSystem.For(level.World.Runtime).SafeInsets.Bottom >= hints.ScreenBounds.YMax, "markers pinned to the bottom keep off the key hints");
        level.Input.Release(Key.W);
        // Raw motion with the pointer captured counts as looking around, so it must not bring the
        // on-screen controls back.
        level.Input.Move(new System.Numerics.Vector2(40f, 0f));
        level.Frames(2);
        Assert.False(hud.Shown, "the captured mouse looks beside the keys: they stay aside");
        level.World.Prefs.SetString(SettingsKeys.MouseMode, "drag");
        level.Frames(2);
        // With the mouse set to drag the pointer moves freely, and this change of position is what
        // brings the controls back.
        level.Input.PointAtScreen(new System.Numerics.Vector2(300f, 300f));
        level.Frames(2);
        Assert.True(hud.Shown, "with the mouse set to drag they come back when the pointer moves");
    }

    /// <summary>
    /// Matches the name of the object and of its grandparent, so a button of the same name on
    /// another panel is not picked up. The panel has to be exactly two levels up.
    /// </summary>
    private static T Find<T>(DesktopLevel level, string panel, string name) where T : Component =>
        level.World.Runtime.Objects.Single(o => o.Name == name && o.Transform.Parent?.Parent?.GameObject.Name == panel).GetComponent<T>()!;
}
