using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// The one table from keys, mouse buttons and gamepad buttons to the game's actions. Each action is a
/// virtual button of the input layer; the level's action keys press the on-screen button of the same
/// name, so a key, a click and a tap are one event for the game. The rows hold the defaults; the
/// player's own bindings (<see cref="BindingStore"/>) stand in for them. The controls card, the HUD's
/// key hints and README show this table.
/// </summary>
public static class ControlBindings
{
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";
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

    /// <summary>The camera's axes, not buttons; the card shows them from these rows.</summary>
    public static readonly (string Meaning, string Keys, string Mouse, string Pad)[] Axes =
    {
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
        new(Forward, "Run forward", new[] { Key.W, Key.Up }, Array.Empty<GamepadButton>(), PadAxis: "left stick up"),
        new(Back, "Run back", new[] { Key.S, Key.Down }, Array.Empty<GamepadButton>(), PadAxis: "left stick down"),
        new(Left, "Run left", new[] { Key.A, Key.Left }, Array.Empty<GamepadButton>(), PadAxis: "left stick left"),
        new(Right, "Run right", new[] { Key.D, Key.Right }, Array.Empty<GamepadButton>(), PadAxis: "left stick right"),
        new(Bite, "Bite", new[] { Key.E }, new[] { GamepadButton.West }, new[] { MouseButton.Left }),
        new(Jump, "Jump", new[] { Key.Space }, new[] { GamepadButton.South }),
        new(Pounce, "Pounce", new[] { Key.F }, new[] { GamepadButton.North }),
        new(Sleep, "Sleep / wake", new[] { Key.Digit1 }, new[] { GamepadButton.LeftShoulder }),
        new(Eat, "Eat / stop", new[] { Key.Digit2 }, new[] { GamepadButton.East }),
        new(Roar, "Roar", new[] { Key.R }, new[] { GamepadButton.RightShoulder }),
        new(Look, "Look around", new[] { Key.Digit3 }, new[] { GamepadButton.DPadUp }),
        new(Whip, "Tail whip", new[] { Key.Digit4 }, new[] { GamepadButton.DPadDown }),
        new(TurnLeft, "Camera quarter turn left", new[] { Key.Z }, new[] { GamepadButton.DPadLeft }),
        new(TurnRight, "Camera quarter turn right", new[] { Key.X }, new[] { GamepadButton.DPadRight }),
        new(Pause, "Pause / resume, back", new[] { Key.Escape, Key.P }, new[] { GamepadButton.Start }, Fixed: true),
        new(Confirm, "Press the main or lit button", new[] { Key.Enter }, new[] { GamepadButton.South }, Fixed: true),
    };

    // The table as the input reads it, made again when the stored bindings change.
    private static ButtonBinding[]? _buttons;
    private static SteeringKeySet? _steer;
    private static string _madeFrom = "";

    static ControlBindings() => GameStatics.Register(() =>
    {
        _buttons = null;
        _steer = null;
        _madeFrom = "";
    });

    /// <summary>Puts the table, with the player's bindings, into the runtime's input (cheap when nothing changed).</summary>
    public static void Install(Runtime runtime)
    {
        InputSystem input = InputSystem.For(runtime);
        string stored = string.Concat(BindingStore.AllKeys().Select(k => Prefs.GetString(k) + "|"));
        if (_buttons is null || _steer is null || stored != _madeFrom)
        {
            _buttons = Array.ConvertAll(Table, ToButton);
            _steer = new SteeringKeySet(BindingStore.KeysOf(Find(Forward)!).Keys, BindingStore.KeysOf(Find(Back)!).Keys,
                BindingStore.KeysOf(Find(Left)!).Keys, BindingStore.KeysOf(Find(Right)!).Keys);
            _madeFrom = stored;
        }
        if (!ReferenceEquals(input.Bindings, _buttons)) input.Bindings = _buttons;
        if (!ReferenceEquals(input.SteerKeys, _steer)) input.SteerKeys = _steer;
    }

    private static ButtonBinding ToButton(ControlBinding row)
    {
        (Key[] keys, MouseButton[] mouse) = BindingStore.KeysOf(row);
        return new ButtonBinding(row.Action, keys, BindingStore.PadOf(row), ViewClick: Array.IndexOf(mouse, MouseButton.Left) >= 0)
        {
            MouseButtons = mouse.Where(m => m != MouseButton.Left).ToArray(),
        };
    }

    /// <summary>The action went down this frame, from any of its keys, buttons or clicks; never while the controls card waits for a key.</summary>
    public static bool Pressed(string action) => !KeyCapture.TakesKeys && VirtualInput.GetButtonDown(action);

    /// <summary>The row of an action, or null.</summary>
    public static ControlBinding? Find(string action) => Array.Find(Table, row => string.Equals(row.Action, action, StringComparison.OrdinalIgnoreCase));

    /// <summary>The short key text for a button's hint ("E", "Space", "1"), or empty.</summary>
    public static string KeyHint(string action) => Find(action) is { } row && BindingStore.KeysOf(row).Keys is { Length: > 0 } keys ? BindingNames.Key(keys[0]) : "";

    /// <summary>Every key and mouse button of a row as the card shows them ("E, MouseLeft").</summary>
    public static string KeysText(ControlBinding row)
    {
        (Key[] keys, MouseButton[] mouse) = BindingStore.KeysOf(row);
        string text = string.Join(", ", keys.Select(BindingNames.Key).Concat(mouse.Select(BindingNames.Mouse)));
        return text.Length == 0 ? "—" : text;
    }

    public static string PadText(ControlBinding row)
    {
        if (row.PadAxis.Length > 0) return row.PadAxis;
        string text = string.Join(", ", BindingStore.PadOf(row).Select(BindingNames.Pad));
        return text.Length == 0 ? "—" : text;
    }
}
