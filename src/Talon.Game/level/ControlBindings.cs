using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.level;

/// <summary>
/// The one table from keys, mouse buttons and gamepad buttons to the game's actions. Each action is a
/// virtual button of the input layer; the level's action keys press the on-screen button of the same
/// name, so a key, a click and a tap are one event for the game. The controls card and README show
/// this table.
/// </summary>
public static class ControlBindings
{
    public const string Bite = "Bite";
    public const string Jump = "Jump";
    public const string Pounce = "Pounce";
    public const string Sleep = "Sleep";
    public const string Eat = "Eat";
    public const string Roar = "Roar";
    public const string Look = "Look";
    public const string Whip = "Whip";
    public const string Pause = "Pause";
    public const string Confirm = "Confirm";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";

    /// <summary>Steering and the camera are axes, not buttons; the card shows them from these rows.</summary>
    public static readonly (string Meaning, string Keys, string Mouse, string Pad)[] Axes =
    {
        ("Run and steer", "W A S D / arrows", "", "left stick"),
        ("Turn the camera", "", "move the mouse (or drag, set so)", "right stick"),
        ("Zoom", "", "wheel", ""),
    };

    /// <summary>The menus' and cards' own keys, shown on the card below the level's actions.</summary>
    public static readonly (string Meaning, string Keys, string Mouse, string Pad)[] MenuKeys =
    {
        ("Choose a button, mission or skin", "arrows / W A S D", "wheel", "pad cross / left stick"),
    };

    public static readonly ControlBinding[] Table =
    {
        new(Bite, "Bite", new[] { Key.E }, new[] { GamepadButton.West }, "left click in the view", ViewClick: true),
        new(Jump, "Jump", new[] { Key.Space }, new[] { GamepadButton.South }),
        new(Pounce, "Pounce", new[] { Key.F }, new[] { GamepadButton.North }),
        new(Sleep, "Sleep / wake", new[] { Key.Digit1 }, new[] { GamepadButton.LeftShoulder }),
        new(Eat, "Eat / stop", new[] { Key.Digit2 }, new[] { GamepadButton.East }),
        new(Roar, "Roar", new[] { Key.R }, new[] { GamepadButton.RightShoulder }),
        new(Look, "Look around", new[] { Key.Digit3 }, new[] { GamepadButton.DPadUp }),
        new(Whip, "Tail whip", new[] { Key.Digit4 }, new[] { GamepadButton.DPadDown }),
        new(TurnLeft, "Camera quarter turn left", new[] { Key.Z }, new[] { GamepadButton.DPadLeft }),
        new(TurnRight, "Camera quarter turn right", new[] { Key.X }, new[] { GamepadButton.DPadRight }),
        new(Pause, "Pause / resume, back", new[] { Key.Escape, Key.P }, new[] { GamepadButton.Start }),
        new(Confirm, "Press the main or lit button", new[] { Key.Enter }, new[] { GamepadButton.South }),
    };

    private static readonly ButtonBinding[] Buttons = Array.ConvertAll(Table, row => row.ToButton());

    /// <summary>Puts the table into the runtime's input (idempotent).</summary>
    public static void Install(Runtime runtime)
    {
        InputSystem input = InputSystem.For(runtime);
        if (!ReferenceEquals(input.Bindings, Buttons)) input.Bindings = Buttons;
    }

    /// <summary>The action went down this frame, from any of its keys, buttons or clicks.</summary>
    public static bool Pressed(string action) => VirtualInput.GetButtonDown(action);

    /// <summary>The row of an action, or null.</summary>
    public static ControlBinding? Find(string action) => Array.Find(Table, row => string.Equals(row.Action, action, StringComparison.OrdinalIgnoreCase));

    /// <summary>The short key text for a button's hint ("E", "SPACE", "1"), or empty.</summary>
    public static string KeyHint(string action) => Find(action) is { Keys.Length: > 0 } row ? KeyName(row.Keys[0]) : "";

    /// <summary>A key as a player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        _ => key.ToString(),
    };

    /// <summary>A gamepad button as the card names it: by its place, so every pad layout reads the same.</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "south button",
        GamepadButton.East => "east button",
        GamepadButton.West => "west button",
        GamepadButton.North => "north button",
        GamepadButton.LeftShoulder => "left shoulder",
        GamepadButton.RightShoulder => "right shoulder",
        GamepadButton.DPadUp => "pad up",
        GamepadButton.DPadDown => "pad down",
        GamepadButton.DPadLeft => "pad left",
        GamepadButton.DPadRight => "pad right",
        GamepadButton.Start => "start",
        GamepadButton.Back => "back",
        _ => button.ToString(),
    };

    /// <summary>Every key of a row, joined for the card ("Esc / P").</summary>
    public static string KeysText(ControlBinding row) => string.Join(" / ", Array.ConvertAll(row.Keys, KeyName));

    public static string PadText(ControlBinding row) => string.Join(" / ", Array.ConvertAll(row.Pad, PadName));
}
