using System.Globalization;
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Levels;

/// <summary>
/// The desktop's side of a level's on-screen controls: each action button answers its keys and pad
/// buttons, carries its key as a hint, and the controls show by the on-screen controls setting, with
/// edge markers kept off the controls, the top readouts and the letterbox bars.
/// </summary>
public static class LevelControls
{
    public static readonly Color HintColor = new(1f, 0.82f, 0.45f, 0.95f);

    public static void AddDesktopWays(OnScreenControls controls, IReadOnlyList<string> captions, gamplaymanager menus)
    {
        IReadOnlyList<Button> slots = controls.ActionSlots;
        int count = Math.Min(slots.Count, captions.Count);
        var actions = new string[count];
        var buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            actions[i] = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(captions[i].ToLowerInvariant());
            buttons[i] = slots[i];
            AddHint(slots[i].Transform, actions[i], slots[i].GetComponent<RectTransform>()!.Size.X);
        }
        if (controls.JumpButton is { } jump) AddHint(jump.Transform, ControlBindings.Jump, OnScreenControls.SmallSide);

        ActionKeys keys = controls.GameObject.AddComponent<ActionKeys>();
        keys.actions = actions;
        keys.buttons = buttons;

        HudControlsMode mode = controls.GameObject.AddComponent<HudControlsMode>();
        var parts = new List<RectTransform>();
        foreach (Button slot in slots) parts.Add(slot.GetComponent<RectTransform>()!);
        if (controls.JumpButton?.GetComponent<RectTransform>() is { } jumpRect) parts.Add(jumpRect);
        if (controls.Joystick?.GetComponent<RectTransform>() is { } stickRect) parts.Add(stickRect);
        mode.controlParts = parts.ToArray();
        mode.topCovers = Found(menus.gameplaymenu?.Transform, "KillChip").Concat(Found(menus.CameraPanel?.Transform, "BarTop")).ToArray();
        mode.bottomCovers = Found(menus.CameraPanel?.Transform, "BarBottom").ToArray();
        if (menus.gameplaymenu is { } inPlay) mode.keyHints = KeyHintLine(inPlay.Transform, actions).GameObject;
    }

    /// <summary>The main keys in one quiet line along the bottom, for while the buttons are away; it follows the bindings.</summary>
    private static Image KeyHintLine(Transform panel, IReadOnlyList<string> actions)
    {
        // A soft chip behind the line keeps it readable on bright ground.
        Image chip = UiBuilder.CreateImage("KeyHints", panel, new Vector2(0f, 28f), new Vector2(740f, 34f), new Color(0.06f, 0.08f, 0.1f, 0.4f), UiBuilder.BottomCenter);
        chip.Roundness = 1f;
        chip.PointerTarget = false;
        Text line = UiBuilder.CreateText("Line", chip.Transform, HintLine(actions), Vector2.Zero, new Vector2(720f, 30f), 18);
        line.Color = new Color(1f, 1f, 1f, 0.9f);
        line.Wrap = false;
        line.PointerTarget = false;
        BindingHint follow = chip.GameObject.AddComponent<BindingHint>();
        follow.text = line;
        follow.compose = () => HintLine(actions);
        chip.GameObject.SetActive(false);
        return chip;
    }

    private static string HintLine(IReadOnlyList<string> actions)
    {
        var parts = new List<string>();
        foreach (string action in new[] { ControlBindings.Bite, ControlBindings.Jump, ControlBindings.Pounce })
        {
            if (action == ControlBindings.Jump || actions.Contains(action)) parts.Add($"{Amber(ControlBindings.KeyHint(action))} {action.ToLowerInvariant()}");
        }
        parts.Add($"{Amber(ControlBindings.KeyHint(ControlBindings.TurnLeft))} / {Amber(ControlBindings.KeyHint(ControlBindings.TurnRight))} turn the view");
        parts.Add($"{Amber("Esc")} pause, controls");
        return string.Join("    ", parts);
    }

    private static string Amber(string key) => $"<color=#FFD070>{(key.Length == 0 ? "—" : key)}</color>";

    /// <summary>The action's key in small amber letters along the bottom of the round button, following the bindings.</summary>
    private static void AddHint(Transform button, string action, float side)
    {
        string key = ControlBindings.KeyHint(action);
        if (button.GameObject.GetComponentInChildren<Text>() is { } caption)
        {
            RectTransform rt = caption.RectTransform;
            rt.AnchoredPosition += new Vector2(0f, side * 0.08f);
        }
        Text hint = UiBuilder.CreateText("KeyHint", button, key, new Vector2(0f, -side * 0.3f), new Vector2(side * 0.8f, side * 0.26f), UiBuilder.FitFontSize(key, side * 0.6f, side > 100f ? 18 : 13));
        hint.Color = HintColor;
        hint.Wrap = false;
        hint.PointerTarget = false;
        BindingHint follow = hint.GameObject.AddComponent<BindingHint>();
        follow.text = hint;
        follow.compose = () => ControlBindings.KeyHint(action);
    }

    private static IEnumerable<RectTransform> Found(Transform? root, string name)
    {
        if (root?.Find(name)?.GameObject.GetComponent<RectTransform>() is { } rt) yield return rt;
    }
}
