using System.Numerics;

namespace Talon.Platform.Input;

/// <summary>
/// An input source driven by code: tests and the player bot hold and release keys, move and press the
/// pointer, turn the wheel and push the gamepad sticks, and the next frames see it as a person's input.
/// Held things stay held until released; taps and wheel turns last one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keyTaps = new();
    private readonly HashSet<MouseButton> _mouse = new();
    private readonly HashSet<MouseButton> _mouseTaps = new();
    private readonly HashSet<GamepadButton> _pad = new();
    private readonly float[] _axes = new float[InputSample.GamepadAxisCount];
    private float _wheel;
    private Vector2 _motion;

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public Vector2 WindowSize { get; set; } = new(1280f, 720f);

    public bool GamepadConnected { get; set; }

    /// <summary>The window has the focus (clear it to act out switching to another window).</summary>
    public bool Focused { get; set; } = true;

    public void Hold(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    /// <summary>Down and up within the next frame.</summary>
    public void Tap(Key key) => _keyTaps.Add(key);

    public void Press(MouseButton button = MouseButton.Left) => _mouse.Add(button);

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => _mouse.Remove(button);

    public void TapMouse(MouseButton button = MouseButton.Left) => _mouseTaps.Add(button);

    /// <summary>Moves the pointer to a screen point in UI coordinates (origin bottom left, y up).</summary>
    public void PointAtScreen(Vector2 screenPoint) => PointerPosition = new Vector2(screenPoint.X, WindowSize.Y - screenPoint.Y);

    /// <summary>Moves the mouse by window pixels (y down) during the next frame, as raw motion for a captured pointer.</summary>
    public void Move(Vector2 pixels) => _motion += pixels;

    /// <summary>Turns the wheel by notches during the next frame.</summary>
    public void Scroll(float notches) => _wheel += notches;

    public void Hold(GamepadButton button)
    {
        GamepadConnected = true;
        _pad.Add(button);
    }

    public void Release(GamepadButton button) => _pad.Remove(button);

    public void SetAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        _axes[(int)axis] = value;
    }

    /// <summary>Lets go of everything.</summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        _mouse.Clear();
        _pad.Clear();
        Array.Clear(_axes);
    }

    public void Sample(InputSample sample)
    {
        sample.WindowSize = WindowSize;
        sample.PointerPosition = PointerPosition;
        sample.GamepadConnected = GamepadConnected;
        sample.Focused = Focused;
        foreach (Key k in _keys) sample.SetKey(k, true);
        foreach (Key k in _keyTaps) sample.TapKey(k);
        foreach (MouseButton b in _mouse) sample.SetMouseButton(b, true);
        foreach (MouseButton b in _mouseTaps) sample.TapMouseButton(b);
        foreach (GamepadButton b in _pad) sample.SetGamepadButton(b, true);
        for (int i = 0; i < _axes.Length; i++) sample.SetGamepadAxis((GamepadAxis)i, _axes[i]);
        sample.Wheel = _wheel;
        sample.MotionDelta = _motion;
        _motion = Vector2.Zero;
        _keyTaps.Clear();
        _mouseTaps.Clear();
        _wheel = 0f;
    }
}
