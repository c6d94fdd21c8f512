using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// The settings card, over the menu or the pause panel: master and music volume, full screen, the
/// on-screen controls, camera sensitivity and pitch, the frame time, the control mode and the ghost of
/// the mission's best run. Every row
/// writes its stored key at once; Done (or the back key) closes the card.
/// </summary>
public static class SettingsPanelBuilder
{
    // Nine rows and Done fit the card at 52.
    private const float RowHeight = 52f;
    private const float LabelX = -350f;
    private const float ControlX = 150f;

    public static OverlayPanel Build(Transform parent, bool inLevel)
    {
        OverlayCard card = OverlayCard.Open("SettingsPanel", parent, new Vector2(860f, 660f), "Settings");
        Transform c = card.Card;

        float y = 200f;
        Slider(c, "Master volume", SettingsKeys.MasterVolume, SettingsKeys.MasterVolumeDefault, 0, 100, y);
        Slider(c, "Music volume", SettingsKeys.MusicVolume, SettingsKeys.MusicVolumeDefault, 0, 100, y -= RowHeight);
        Choice(c, "Full screen", () => OnOff(SettingsKeys.ReadFlag(SettingsKeys.FullScreen)),
            () => SettingsKeys.WriteFlag(SettingsKeys.FullScreen, !SettingsKeys.ReadFlag(SettingsKeys.FullScreen)), y -= RowHeight);
        Choice(c, "On-screen controls", () => SettingsKeys.ReadControlsMode().ToUpperInvariant(), NextControlsMode, y -= RowHeight);
        Slider(c, "Camera sensitivity", SettingsKeys.CameraSensitivity, SettingsKeys.CameraSensitivityDefault,
            SettingsKeys.CameraSensitivityMin, SettingsKeys.CameraSensitivityMax, y -= RowHeight);
        Choice(c, "Invert camera pitch", () => OnOff(SettingsKeys.ReadFlag(SettingsKeys.InvertPitch)),
            () => SettingsKeys.WriteFlag(SettingsKeys.InvertPitch, !SettingsKeys.ReadFlag(SettingsKeys.InvertPitch)), y -= RowHeight);
        Choice(c, "Show frame time", () => OnOff(SettingsKeys.ReadFlag(SettingsKeys.ShowFrameTime)),
            () => SettingsKeys.WriteFlag(SettingsKeys.ShowFrameTime, !SettingsKeys.ReadFlag(SettingsKeys.ShowFrameTime)), y -= RowHeight);
        Choice(c, inLevel ? "Control mode (next level)" : "Control mode", () => ControlModes.Names[ControlModes.Current].ToUpperInvariant(),
            () => ControlModes.Store(ControlModes.Next(ControlModes.Current)), y -= RowHeight);
        Choice(c, "Ghost", () => OnOff(SettingsKeys.ReadFlag(SettingsKeys.Ghost, fallback: true)),
            () => SettingsKeys.WriteFlag(SettingsKeys.Ghost, !SettingsKeys.ReadFlag(SettingsKeys.Ghost, fallback: true)), y -= RowHeight);

        return card.Finish(-272f);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static void NextControlsMode()
    {
        string[] modes = SettingsKeys.ControlsModes;
        int at = Array.IndexOf(modes, SettingsKeys.ReadControlsMode());
        SettingsKeys.WriteControlsMode(modes[(at + 1) % modes.Length]);
    }

    private static void Label(Transform card, string text, float y)
    {
        Text label = UiBuilder.CreateText("Label", card, text, new Vector2(LabelX + 170f, y), new Vector2(340f, 44f), 24);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = HudStyle.SubtleText;
        label.Wrap = false;
    }

    private static void Slider(Transform card, string text, string key, int fallback, int min, int max, float y)
    {
        Label(card, text, y);
        Image bar = UiBuilder.CreateImage(key + "Bar", card, new Vector2(ControlX, y), new Vector2(260f, 20f), new Color(1f, 1f, 1f, 0.16f));
        bar.Roundness = 1f;
        Image fill = UiBuilder.CreateImage("Fill", bar.Transform, Vector2.Zero, new Vector2(260f, 20f), HudStyle.Amber);
        fill.Roundness = 1f;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.PointerTarget = false;
        Text figure = UiBuilder.CreateText("Figure", card, "", new Vector2(ControlX + 230f, y), new Vector2(90f, 40f), 22);
        figure.Wrap = false;

        SettingSlider slider = bar.GameObject.AddComponent<SettingSlider>();
        slider.key = key;
        slider.min = min;
        slider.max = max;
        slider.fallback = fallback;
        slider.step = max - min > 100 ? 20 : 10;
        slider.fill = fill;
        slider.figure = figure;
        slider.changed = () => SettingsApplier.Apply(card.GameObject.Runtime);

        Button less = HudStyle.Secondary("Less", card, "-", new Vector2(ControlX - 165f, y), new Vector2(44f, 44f));
        less.OnClick.AddListener(() => slider.Nudge(-1));
        Button more = HudStyle.Secondary("More", card, "+", new Vector2(ControlX + 165f, y), new Vector2(44f, 44f));
        more.OnClick.AddListener(() => slider.Nudge(1));
    }

    private static void Choice(Transform card, string text, Func<string> read, Action next, float y)
    {
        Label(card, text, y);
        Button button = HudStyle.Secondary("Choice", card, " ", new Vector2(ControlX, y), new Vector2(260f, 46f));
        SettingChoice choice = button.GameObject.AddComponent<SettingChoice>();
        choice.caption = button.GetComponentInChildren<Text>();
        if (choice.caption is not null) choice.caption.FontSize = 22;
        choice.read = read;
        choice.next = next;
        button.OnClick.AddListener(choice.Step);
    }
}
