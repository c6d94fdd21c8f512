using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Input;

/// <summary>
/// Publishes the frame's input first thing in each frame: samples the <see cref="Source"/>, derives
/// went-down and went-up edges, pointer motion, the engine's axes, and writes the desktop stand-ins of
/// the virtual layer (WASD / arrows and the left stick steer, a mouse drag not taken by the UI and the
/// right stick turn, Space and the south button jump).
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    /// <summary>Engine axis units per pixel of pointer motion.</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>Engine "Mouse ScrollWheel" units per wheel notch.</summary>
    public const float WheelAxisScale = 0.1f;

    /// <summary>Stick values below this magnitude read as zero.</summary>
    public const float StickDeadZone = 0.15f;

    private readonly InputSample _sample = new();
    private readonly bool[] _keys = new bool[InputSample.KeyCount];
    private readonly bool[] _keysBefore = new bool[InputSample.KeyCount];
    private readonly bool[] _keyTaps = new bool[InputSample.KeyCount];
    private readonly bool[] _mouse = new bool[InputSample.MouseButtonCount];
    private readonly bool[] _mouseBefore = new bool[InputSample.MouseButtonCount];
    private readonly bool[] _mouseTaps = new bool[InputSample.MouseButtonCount];
    private readonly bool[] _pad = new bool[InputSample.GamepadButtonCount];
    private readonly bool[] _padBefore = new bool[InputSample.GamepadButtonCount];
    private readonly float[] _axes = new float[InputSample.GamepadAxisCount];
    private bool _hasPointer;

    public int Order => -1000;

    /// <summary>Where input comes from; the backend sets its own, tests a <see cref="ScriptedInputSource"/>.</summary>
    public IInputSource Source { get; set; } = NullInputSource.Instance;

    public VirtualInputLayer Virtual { get; } = new();

    /// <summary>Frames published so far; the current frame's number while it runs.</summary>
    public long Frame { get; private set; }

    /// <summary>Pointer in screen coordinates: pixels, origin bottom left, y up (the UI's space).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer motion since the last frame, in screen pixels, y up.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches this frame.</summary>
    public float Wheel { get; private set; }

    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    public bool GamepadConnected { get; private set; }

    /// <summary>The UI took the current pointer press, so a drag does not also turn the camera.</summary>
    public bool PointerCapturedByUi { get; set; }

    /// <summary>The input system of a runtime, made (with the UI system) on first use.</summary>
    public static InputSystem For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        InputSystem input = runtime.GetOrAddSystem(() => new InputSystem());
        UI.UiSystem.EnsureInstalled(runtime);
        return input;
    }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keyTaps[(int)key] || (_keys[(int)key] && !_keysBefore[(int)key]);

    public bool GetKeyUp(Key key) => (!_keys[(int)key] && _keysBefore[(int)key]) || (_keyTaps[(int)key] && !_keys[(int)key]);

    public bool GetMouseButton(MouseButton button) => _mouse[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _mouseTaps[(int)button] || (_mouse[(int)button] && !_mouseBefore[(int)button]);

    public bool GetMouseButtonUp(MouseButton button) => (!_mouse[(int)button] && _mouseBefore[(int)button]) || (_mouseTaps[(int)button] && !_mouse[(int)button]);

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_padBefore[(int)button];

    /// <summary>A stick or trigger, with the dead zone applied.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = _axes[(int)axis];
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    /// <summary>
    /// The engine's own axes: "Mouse X" / "Mouse Y" (pointer motion), "Mouse ScrollWheel", and
    /// "Horizontal" / "Vertical" from the keyboard and left stick. 0 for other names.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        VirtualAxes.MouseX => PointerDelta.X * PointerAxisScale,
        VirtualAxes.MouseY => PointerDelta.Y * PointerAxisScale,
        VirtualAxes.MouseScrollWheel => Wheel * WheelAxisScale,
        VirtualAxes.Horizontal => KeyboardHorizontal(),
        VirtualAxes.Vertical => KeyboardVertical(),
        _ => 0f,
    };

    void IRuntimeSystem.BeginFrame(Runtime runtime) => Publish();

    /// <summary>Samples the source and publishes a new frame (the runtime's first stage calls it).</summary>
    public void Publish()
    {
        Frame++;
        Virtual.Frame = Frame;
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        Array.Copy(_pad, _padBefore, _pad.Length);

        _sample.Clear();
        Source.Sample(_sample);

        bool focused = _sample.Focused;
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = focused && _sample.Keys[i];
            _keyTaps[i] = focused && _sample.KeyTaps[i];
        }
        for (int i = 0; i < _mouse.Length; i++)
        {
            _mouse[i] = focused && _sample.Mouse[i];
            _mouseTaps[i] = focused && _sample.MouseTaps[i];
        }
        GamepadConnected = _sample.GamepadConnected;
        for (int i = 0; i < _pad.Length; i++) _pad[i] = GamepadConnected && _sample.PadButtons[i];
        for (int i = 0; i < _axes.Length; i++) _axes[i] = GamepadConnected ? _sample.PadAxes[i] : 0f;

        Vector2 window = _sample.WindowSize;
        ScreenSize = new Vector2(MathF.Max(1f, window.X), MathF.Max(1f, window.Y));
        var pointer = new Vector2(_sample.PointerPosition.X, ScreenSize.Y - _sample.PointerPosition.Y);
        PointerDelta = _hasPointer ? pointer - PointerPosition : Vector2.Zero;
        PointerPosition = pointer;
        _hasPointer = true;
        Wheel = float.IsNaN(_sample.Wheel) ? 0f : _sample.Wheel;

        if (!_mouse[(int)MouseButton.Left] && !_mouse[(int)MouseButton.Right]) PointerCapturedByUi = false;
        FeedDesktopStandIns();
    }

    private void FeedDesktopStandIns()
    {
        Virtual.SetDesktopAxis(VirtualAxes.Horizontal, KeyboardHorizontal());
        Virtual.SetDesktopAxis(VirtualAxes.Vertical, KeyboardVertical());

        bool dragging = (_mouse[(int)MouseButton.Left] || _mouse[(int)MouseButton.Right]) && !PointerCapturedByUi;
        Vector2 drag = dragging ? PointerDelta * PointerAxisScale : Vector2.Zero;
        Virtual.SetDesktopAxis(VirtualAxes.MouseX, drag.X + GetGamepadAxis(GamepadAxis.RightX));
        Virtual.SetDesktopAxis(VirtualAxes.MouseY, drag.Y + GetGamepadAxis(GamepadAxis.RightY));

        bool jumpHeld = GetKey(Key.Space) || GetGamepadButton(GamepadButton.South);
        bool jumpDown = GetKeyDown(Key.Space) || GetGamepadButtonDown(GamepadButton.South);
        bool jumpUp = GetKeyUp(Key.Space) || (!_pad[(int)GamepadButton.South] && _padBefore[(int)GamepadButton.South]);
        Virtual.SetDesktopButton("Jump", jumpHeld, jumpDown, jumpUp);
    }

    private float KeyboardHorizontal()
    {
        float keys = (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
        return Math.Clamp(keys + GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);
    }

    private float KeyboardVertical()
    {
        float keys = (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
        return Math.Clamp(keys + GetGamepadAxis(GamepadAxis.LeftY), -1f, 1f);
    }
}
