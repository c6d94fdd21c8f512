using Raylib_cs;
using Talon.Platform.Input;
using GamepadAxis = Talon.Platform.Input.GamepadAxis;
using GamepadButton = Talon.Platform.Input.GamepadButton;
using MouseButton = Talon.Platform.Input.MouseButton;
using RlGamepadAxis = Raylib_cs.GamepadAxis;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Talon.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse (the left button doubles as a touch for the UI and the on-screen
/// controls), wheel and first gamepad, and the raw motion of the pointer while it is captured for mouse look, sampled once a frame for the platform's input layer. A key
/// pressed and released within one frame still counts as a tap.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Built once by the static initializer, so Sample only walks a finished array each frame.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raw)[] Keys = BuildKeys();

    private static readonly (MouseButton Button, RlMouseButton Raw)[] Buttons =
    {
        (MouseButton.Left, RlMouseButton.Left), (MouseButton.Right, RlMouseButton.Right), (MouseButton.Middle, RlMouseButton.Middle),
    };

    /// <summary>
    /// Face buttons are paired by where they sit, not by their printed letter: South is the lowest
    /// of the right-hand four. raylib's LeftTrigger1 and RightTrigger1 are the shoulder buttons;
    /// the analogue triggers are read as axes in Sample.
    /// </summary>
    private static readonly (GamepadButton Button, RlGamepadButton Raw)[] PadButtons =
    {
        (GamepadButton.South, RlGamepadButton.RightFaceDown), (GamepadButton.East, RlGamepadButton.RightFaceRight),
        (GamepadButton.West, RlGamepadButton.RightFaceLeft), (GamepadButton.North, RlGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1), (GamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (GamepadButton.Back, RlGamepadButton.MiddleLeft), (GamepadButton.Start, RlGamepadButton.MiddleRight),
        (GamepadButton.LeftStick, RlGamepadButton.LeftThumb), (GamepadButton.RightStick, RlGamepadButton.RightThumb),
        (GamepadButton.DPadUp, RlGamepadButton.LeftFaceUp), (GamepadButton.DPadDown, RlGamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlGamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, RlGamepadButton.LeftFaceRight),
    };

    // Where the pointer stood when it was captured; the library's position then runs on unseen.
    private System.Numerics.Vector2 _freePosition;

    private readonly Func<bool> _captureWanted;

    /// <param name="captureWanted">The game holds the pointer: its motion is look motion already in the frame before the window hides it.</param>
    public RaylibInputSource(Func<bool>? captureWanted = null) => _captureWanted = captureWanted ?? (static () => false);

    public void Sample(InputSample sample)
    {
        sample.Focused = Raylib.IsWindowFocused();
        sample.WindowSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool hidden = Raylib.IsCursorHidden();
        if (hidden || _captureWanted()) sample.MotionDelta = Raylib.GetMouseDelta();
        if (!hidden) _freePosition = Raylib.GetMousePosition();
        sample.PointerPosition = _freePosition;
        sample.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (key, raw) in Keys)
        {
            bool down = Raylib.IsKeyDown(raw);
            sample.SetKey(key, down);
            if (!down && Raylib.IsKeyPressed(raw)) sample.TapKey(key);
        }
        foreach (var (button, raw) in Buttons)
        {
            bool down = Raylib.IsMouseButtonDown(raw);
            sample.SetMouseButton(button, down);
            if (!down && Raylib.IsMouseButtonPressed(raw)) sample.TapMouseButton(button);
        }
        if (!Raylib.IsGamepadAvailable(0)) return;
        sample.GamepadConnected = true;
        foreach (var (button, raw) in PadButtons) sample.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raw));
        // The library's stick y grows downward; ours grows up. Triggers come as −1 … 1 and go to 0 … 1.
        sample.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftX));
        sample.SetGamepadAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftY));
        sample.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightX));
        sample.SetGamepadAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightY));
        sample.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.LeftTrigger) + 1f) * 0.5f);
        sample.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RlGamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>Our keys to the library's: letters, digits and function keys by name, the rest one by one.</summary>
    internal static (Key, KeyboardKey)[] BuildKeys()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Stepping both enums by the same i relies on each numbering its letters in an unbroken
        // run: i = 2 pairs the third letter on both sides. A gap in either enum would silently
        // shift the later pairs.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        // These are the digits of the main row, not the keypad; i = 7 pairs Digit0 + 7 with
        // raylib's Seven.
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        // Covers F1 to F12, with the last pair at i = 11.
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These keys are paired by hand, since their order need not match between the two enums.
        // The keypad and Caps Lock have no pair, so Sample does not report them.
        map.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Grave, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
