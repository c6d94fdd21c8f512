using System.Numerics;

namespace Talon.Platform.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame: what is held, the pointer in window pixels
/// (origin top left, y down, as windows count), the window size, the wheel and the gamepad. The input
/// system clears it before each sample and derives the went-down / went-up edges itself.
/// </summary>
public sealed class InputSample
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] KeyTaps = new bool[KeyCount];
    internal readonly bool[] Mouse = new bool[MouseButtonCount];
    internal readonly bool[] MouseTaps = new bool[MouseButtonCount];
    internal readonly bool[] PadButtons = new bool[GamepadButtonCount];
    internal readonly float[] PadAxes = new float[GamepadAxisCount];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    /// <summary>
    /// Raw pointer motion this frame in window pixels (y down) while the window holds the pointer
    /// captured for mouse look; the position then stands still.
    /// </summary>
    public Vector2 MotionDelta { get; set; }

    /// <summary>Wheel notches turned this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The window has the keyboard focus; without it nothing counts as held.</summary>
    public bool Focused { get; set; } = true;

    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    /// <summary>Whether the key is held, or was tapped within the frame.</summary>
    public bool IsKeyDown(Key key) => Keys[(int)key] || KeyTaps[(int)key];

    /// <summary>Whether the gamepad button is held.</summary>
    public bool IsPadButtonDown(GamepadButton button) => GamepadConnected && PadButtons[(int)button];

    /// <summary>A key that went down and up again between two samples still counts as down this frame.</summary>
    public void TapKey(Key key) => KeyTaps[(int)key] = true;

    public void SetMouseButton(MouseButton button, bool held) => Mouse[(int)button] = held;

    public void TapMouseButton(MouseButton button) => MouseTaps[(int)button] = true;

    public void SetGamepadButton(GamepadButton button, bool held) => PadButtons[(int)button] = held;

    public void SetGamepadAxis(GamepadAxis axis, float value) => PadAxes[(int)axis] = Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f);

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeyTaps);
        Array.Clear(Mouse);
        Array.Clear(MouseTaps);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Wheel = 0f;
        MotionDelta = Vector2.Zero;
        GamepadConnected = false;
        Focused = true;
    }
}
