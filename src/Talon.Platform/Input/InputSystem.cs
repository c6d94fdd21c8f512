using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Input;

/// <summary>
/// Publishes the frame's input first thing in each frame: samples the <see cref="Source"/>, derives
/// went-down and went-up edges, pointer motion, the engine's axes, and writes the desktop stand-ins of
/// the virtual layer (WASD / arrows and the left stick steer, a mouse drag not taken by the UI and the
/// right stick turn, and every <see cref="Bindings"/> entry (keys, mouse buttons, pad buttons) presses its virtual button: Space and the
/// south button "Jump" unless the game installs its own table). The digital steering keys ramp: a tap
/// gives a small value, a hold climbs to full in <see cref="SteerRampSeconds"/>.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    /// <summary>Engine axis units per pixel of pointer motion.</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>Engine "Mouse ScrollWheel" units per wheel notch.</summary>
    public const float WheelAxisScale = 0.1f;

    /// <summary>Stick values below this magnitude read as zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Seconds for a held left / right key to ramp its axis from 0 to full.</summary>
    public const float SteerRampSeconds = 0.35f;

    /// <summary>Seconds for a held forward / back key to ramp its axis from 0 to full.</summary>
    public const float DriveRampSeconds = 0.15f;

    /// <summary>A left press that travels at most this many pixels before its release is a click, not a drag.</summary>
    public const float ClickSlop = 6f;

    /// <summary>What the engine binds when the game installs nothing: Space and the south button jump.</summary>
    public static readonly IReadOnlyList<ButtonBinding> DefaultBindings = new[]
    {
        new ButtonBinding("Jump", new[] { Key.Space }, new[] { GamepadButton.South }),
    };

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
    private float _rampH;
    private float _rampV;
    private float _frameDelta;
    private float _pressTravel;
    private bool _viewClick;
    private bool _captureClick;
    private bool _captured;
    private bool _focusedBefore = true;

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

    /// <summary>
    /// Raw motion of the captured pointer this frame, in screen pixels, y up; zero while the pointer is
    /// free (its motion is <see cref="PointerDelta"/> then).
    /// </summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>
    /// The game holds the pointer for mouse look: the window hides it and reports raw motion as
    /// <see cref="LookDelta"/>; the pointer's position stands still, the UI takes no presses, and a
    /// click in the view is still a click (the bite). Freed, the pointer comes back where it was.
    /// </summary>
    public bool PointerCaptured
    {
        get => _captured;
        set
        {
            if (_captured == value) return;
            _captured = value;
            // The pointer comes back where it was hidden: no jump counts as motion.
            _hasPointer = false;
        }
    }

    /// <summary>A click in the view, while the pointer is free, captures it instead of pressing the bound buttons.</summary>
    public bool CaptureOnClick { get; set; }

    /// <summary>A click in the view ended this frame while <see cref="CaptureOnClick"/> held: it asks for the capture and pressed nothing.</summary>
    public bool CaptureClicked => _captureClick;

    /// <summary>Wheel notches this frame.</summary>
    public float Wheel { get; private set; }

    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    public bool GamepadConnected { get; private set; }

    /// <summary>The UI took the current pointer press, so a drag does not also turn the camera.</summary>
    public bool PointerCapturedByUi { get; set; }

    /// <summary>The desktop buttons: each named virtual button and the keys and pad buttons that press it.</summary>
    public IReadOnlyList<ButtonBinding> Bindings { get; set; } = DefaultBindings;

    /// <summary>The keys that steer forward, back, left and right (the game may rebind them).</summary>
    public SteeringKeySet SteerKeys { get; set; } = SteeringKeySet.Default;

    /// <summary>
    /// Turns the ramped steering keys (x left / right, y forward / back) into the virtual "Horizontal"
    /// and "Vertical" values while a key steers; unset, the keys go straight through.
    /// </summary>
    public Func<Vector2, Vector2>? KeySteering { get; set; }

    /// <summary>
    /// The steering keys and the left stick leave the virtual "Horizontal" and "Vertical" at rest (a
    /// decided level, whose on-screen stick is hidden too); they still read as keys and a stick.
    /// </summary>
    public bool DesktopSteeringHeld { get; set; }

    /// <summary>The steering keys after the ramp: x left / right, y forward / back, each −1 … 1.</summary>
    public Vector2 SteeringKeys => new(_rampH, _rampV);

    /// <summary>The kind of device the player used last (keys held win over pointer motion).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>A click in the view (not on the UI, not a drag) ended this frame.</summary>
    public bool ViewClicked => _viewClick;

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

    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _padBefore[(int)button];

    /// <summary>
    /// A press on a drag area of the UI (the camera pad) that ended without a drag: the same click in
    /// the view as one the UI does not take, pressing the bound buttons for the rest of this frame.
    /// </summary>
    public void ReportViewClick()
    {
        if (CaptureOnClick && !_captured)
        {
            _captureClick = true;
            return;
        }
        _viewClick = true;
        FeedBindings();
    }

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

    void IRuntimeSystem.BeginFrame(Runtime runtime)
    {
        _frameDelta = runtime.Clock.UnscaledDelta;
        Publish();
    }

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
        Focused = focused;
        FocusLost = _focusedBefore && !focused;
        _focusedBefore = focused;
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
        if (_captured)
        {
            PointerDelta = Vector2.Zero;
            LookDelta = focused ? new Vector2(_sample.MotionDelta.X, -_sample.MotionDelta.Y) : Vector2.Zero;
        }
        else
        {
            var pointer = new Vector2(_sample.PointerPosition.X, ScreenSize.Y - _sample.PointerPosition.Y);
            PointerDelta = _hasPointer ? pointer - PointerPosition : Vector2.Zero;
            PointerPosition = pointer;
            LookDelta = Vector2.Zero;
            _hasPointer = true;
        }
        Wheel = float.IsNaN(_sample.Wheel) ? 0f : _sample.Wheel;

        TrackClick();
        if (!_mouse[(int)MouseButton.Left] && !_mouse[(int)MouseButton.Right]) PointerCapturedByUi = false;
        Ramp(_frameDelta > 0f ? _frameDelta : 1f / 60f);
        TrackDevice();
        FeedDesktopStandIns();
    }

    /// <summary>A left press not taken by the UI that ends within the slop is a click in the view.</summary>
    private void TrackClick()
    {
        _viewClick = false;
        _captureClick = false;
        int left = (int)MouseButton.Left;
        if (_mouse[left] && !_mouseBefore[left]) _pressTravel = 0f;
        else if (_mouse[left]) _pressTravel += PointerDelta.Length();
        else if (_mouseBefore[left]) _viewClick = !PointerCapturedByUi && _pressTravel + PointerDelta.Length() <= ClickSlop;
        if (_viewClick && CaptureOnClick && !_captured)
        {
            _viewClick = false;
            _captureClick = true;
        }
    }

    private void Ramp(float dt)
    {
        SteeringKeySet set = SteerKeys;
        float h = (AnyHeld(set.Right) ? 1f : 0f) - (AnyHeld(set.Left) ? 1f : 0f);
        float v = (AnyHeld(set.Forward) ? 1f : 0f) - (AnyHeld(set.Back) ? 1f : 0f);
        _rampH = RampToward(_rampH, h, dt / SteerRampSeconds);
        _rampV = RampToward(_rampV, v, dt / DriveRampSeconds);
    }

    private bool AnyHeld(IReadOnlyList<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++) if (GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>Climbs toward a held key's value; a released or reversed key drops to 0 at once.</summary>
    private static float RampToward(float value, float target, float step)
    {
        if (target == 0f || MathF.Sign(value) == -MathF.Sign(target)) value = 0f;
        if (target == 0f) return 0f;
        return target > 0f ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
    }

    private void TrackDevice()
    {
        if (Array.IndexOf(_keys, true) >= 0) LastDevice = InputDevice.Keyboard;
        // A captured mouse looks and bites beside the keys: it is no pointer the on-screen controls serve.
        else if (PointerDelta != Vector2.Zero || LookDelta != Vector2.Zero || Wheel != 0f || Array.IndexOf(_mouse, true) >= 0)
            LastDevice = _captured ? InputDevice.Keyboard : InputDevice.Pointer;
        // Nothing touched yet, a captured pointer still says a keys-and-mouse player sits there.
        if (_captured && LastDevice == InputDevice.None) LastDevice = InputDevice.Keyboard;
        if (Array.IndexOf(_pad, true) >= 0 || StickMoved()) LastDevice = InputDevice.Gamepad;
    }

    private bool StickMoved()
    {
        for (int i = 0; i < _axes.Length; i++)
        {
            if (MathF.Abs(_axes[i]) >= StickDeadZone) return true;
        }
        return false;
    }

    private void FeedDesktopStandIns()
    {
        Vector2 keys = SteeringKeys;
        Vector2 steer = keys != Vector2.Zero && KeySteering is { } translate ? translate(keys) : keys;
        Vector2 stick = new(GetGamepadAxis(GamepadAxis.LeftX), GetGamepadAxis(GamepadAxis.LeftY));
        if (DesktopSteeringHeld) steer = stick = Vector2.Zero;
        Virtual.SetDesktopAxis(VirtualAxes.Horizontal, Math.Clamp(steer.X + stick.X, -1f, 1f));
        Virtual.SetDesktopAxis(VirtualAxes.Vertical, Math.Clamp(steer.Y + stick.Y, -1f, 1f));

        bool dragging = (_mouse[(int)MouseButton.Left] || _mouse[(int)MouseButton.Right]) && !PointerCapturedByUi;
        Vector2 drag = dragging ? PointerDelta * PointerAxisScale : Vector2.Zero;
        Virtual.SetDesktopAxis(VirtualAxes.MouseX, drag.X + GetGamepadAxis(GamepadAxis.RightX));
        Virtual.SetDesktopAxis(VirtualAxes.MouseY, drag.Y + GetGamepadAxis(GamepadAxis.RightY));

        FeedBindings();
    }

    private void FeedBindings()
    {
        IReadOnlyList<ButtonBinding> bindings = Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            ButtonBinding b = bindings[i];
            bool held = false, down = b.ViewClick && _viewClick, up = false;
            for (int k = 0; k < b.Keys.Count; k++)
            {
                held |= GetKey(b.Keys[k]);
                down |= GetKeyDown(b.Keys[k]);
                up |= GetKeyUp(b.Keys[k]);
            }
            // Other mouse buttons count where the UI did not take the press.
            bool ui = PointerCapturedByUi && !_captured;
            for (int m = 0; m < b.MouseButtons.Count && !ui; m++)
            {
                held |= GetMouseButton(b.MouseButtons[m]);
                down |= GetMouseButtonDown(b.MouseButtons[m]);
                up |= GetMouseButtonUp(b.MouseButtons[m]);
            }
            for (int p = 0; p < b.PadButtons.Count; p++)
            {
                held |= GetGamepadButton(b.PadButtons[p]);
                down |= GetGamepadButtonDown(b.PadButtons[p]);
                up |= GetGamepadButtonUp(b.PadButtons[p]);
            }
            Virtual.SetDesktopButton(b.Name, held, down, up);
        }
    }

    private float KeyboardHorizontal() => Math.Clamp(_rampH + GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);

    private float KeyboardVertical() => Math.Clamp(_rampV + GetGamepadAxis(GamepadAxis.LeftY), -1f, 1f);
}
