using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// The settings card, over the menu or the pause panel, in two columns: on the left what is heard and
/// seen (master and music volume, full screen, the UI scale, the frame time, reduced motion, the first
/// hunt's hints), on the right how the game is played (camera sensitivity and pitch, what the mouse
/// does, what the keys steer by, the on-screen controls, the control mode, the ghost of the mission's
/// best run). Every row writes its stored
/// key at once; Done (or the back key) closes the card.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float RowHeight = 54f;
    private const float ColumnX = 295f;
    private const float TopRow = 178f;

    public static OverlayPanel Build(Transform parent, bool inLevel)
    {
        OverlayCard card = OverlayCard.Open("SettingsPanel", parent, new Vector2(1200f, 620f), "Settings");
        Transform c = card.Card;

        float x = -ColumnX, y = TopRow;
        Slider(c, "Master volume", SettingsKeys.MasterVolume, SettingsKeys.MasterVolumeDefault, 0, 100, x, y);
        Slider(c, "Music volume", SettingsKeys.MusicVolume, SettingsKeys.MusicVolumeDefault, 0, 100, x, y -= RowHeight);
        Flag(c, "Full screen", SettingsKeys.FullScreen, x, y -= RowHeight);
        Slider(c, "UI scale", SettingsKeys.UiScale, SettingsKeys.UiScaleDefault, SettingsKeys.UiScaleMin, SettingsKeys.UiScaleMax, x, y -= RowHeight);
        Flag(c, "Show frame time", SettingsKeys.ShowFrameTime, x, y -= RowHeight);
        Flag(c, "Reduce motion", SettingsKeys.ReduceMotion, x, y -= RowHeight);
        Choice(c, "First-hunt hints", () => OnOff(!FirstHuntHints.AllSeen), FirstHuntHints.Toggle, x, y -= RowHeight);

        x = ColumnX;
        y = TopRow;
        Slider(c, "Camera sensitivity", SettingsKeys.CameraSensitivity, SettingsKeys.CameraSensitivityDefault,
            SettingsKeys.CameraSensitivityMin, SettingsKeys.CameraSensitivityMax, x, y);
        Flag(c, "Invert camera pitch", SettingsKeys.InvertPitch, x, y -= RowHeight);
        Word(c, "Mouse", SettingsKeys.MouseMode, SettingsKeys.MouseModes, x, y -= RowHeight);
        Word(c, "Keys steer", SettingsKeys.KeysSteer, SettingsKeys.KeysSteerModes, x, y -= RowHeight);
        Word(c, "On-screen controls", SettingsKeys.OnScreenControls, SettingsKeys.ControlsModes, x, y -= RowHeight);
        Choice(c, inLevel ? "Control mode (next level)" : "Control mode", () => ControlModes.Names[ControlModes.Current].ToUpperInvariant(),
            () => ControlModes.Store(ControlModes.Next(ControlModes.Current)), x, y -= RowHeight);
        Flag(c, "Ghost", SettingsKeys.Ghost, x, y -= RowHeight, fallback: true);

        return card.Finish(-245f);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>An ON / OFF row over a stored flag.</summary>
    private static void Flag(Transform card, string text, string key, float x, float y, bool fallback = false) =>
        Choice(card, text, () => OnOff(SettingsKeys.ReadFlag(key, fallback)), () => SettingsKeys.WriteFlag(key, !SettingsKeys.ReadFlag(key, fallback)), x, y);

    /// <summary>A row that steps a stored word round its choices.</summary>
    private static void Word(Transform card, string text, string key, string[] choices, float x, float y) =>
        Choice(card, text, () => SettingsKeys.ReadWord(key, choices).ToUpperInvariant(), () => SettingsKeys.StepWord(key, choices), x, y);

    private static void Label(Transform card, string text, float x, float y)
    {
        Text label = UiBuilder.CreateText("Label", card, text, new Vector2(x - 165f, y), new Vector2(250f, 44f), 22);
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = HudStyle.SubtleText;
        label.Wrap = false;
    }

    private static void Slider(Transform card, string text, string key, int fallback, int min, int max, float x, float y)
    {
        Label(card, text, x, y);
        Image bar = UiBuilder.CreateImage(key + "Bar", card, new Vector2(x + 85f, y), new Vector2(150f, 20f), new Color(1f, 1f, 1f, 0.16f));
        bar.Roundness = 1f;
        Image fill = UiBuilder.CreateImage("Fill", bar.Transform, Vector2.Zero, new Vector2(150f, 20f), HudStyle.Amber);
        fill.Roundness = 1f;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.PointerTarget = false;
        Text figure = UiBuilder.CreateText("Figure", card, "", new Vector2(x + 248f, y), new Vector2(76f, 40f), 22);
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

        Button less = HudStyle.Secondary("Less", card, "-", new Vector2(x - 15f, y), new Vector2(44f, 44f));
        less.OnClick.AddListener(() => slider.Nudge(-1));
        Button more = HudStyle.Secondary("More", card, "+", new Vector2(x + 185f, y), new Vector2(44f, 44f));
        more.OnClick.AddListener(() => slider.Nudge(1));
    }

    private static void Choice(Transform card, string text, Func<string> read, Action next, float x, float y)
    {
        Label(card, text, x, y);
        Button button = HudStyle.Secondary("Choice", card, " ", new Vector2(x + 85f, y), new Vector2(240f, 46f));
        SettingChoice choice = button.GameObject.AddComponent<SettingChoice>();
        choice.caption = button.GetComponentInChildren<Text>();
        if (choice.caption is not null) choice.caption.FontSize = 22;
        choice.read = read;
        choice.next = next;
        button.OnClick.AddListener(choice.Step);
    }
}
