using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Input;

/// <summary>
/// The current runtime's input: keys and mouse buttons held, went down or went up this frame, the
/// pointer (screen pixels, origin bottom left), the engine axes ("Mouse X", "Mouse Y",
/// "Mouse ScrollWheel") and the virtual layer's buttons ("Jump").
/// </summary>
public static class Input
{
    private static InputSystem System => InputSystem.For(Runtime.Require());

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => System.GetMouseButtonUp(button);

    public static Vector2 PointerPosition => System.PointerPosition;

    public static Vector2 PointerDelta => System.PointerDelta;

    /// <summary>
    /// The engine's own axes straight from the devices: "Mouse X" / "Mouse Y" (pointer motion, 0.1 per
    /// pixel), "Mouse ScrollWheel" (0.1 per notch), "Horizontal" / "Vertical" (keyboard and left stick).
    /// The virtual layer that the on-screen controls feed is read with <see cref="VirtualInput.GetAxis"/>.
    /// </summary>
    public static float GetAxis(string name) => System.GetAxis(name);

    /// <summary>Wheel notches this frame, positive turned away from the user.</summary>
    public static float WheelNotches => System.Wheel;

    /// <summary>A virtual button ("Jump"): on-screen button, Space or the gamepad's south button.</summary>
    public static bool GetButton(string name) => System.Virtual.GetButton(name);

    /// <summary>The virtual button ("Jump") went down during this frame.</summary>
    public static bool GetButtonDown(string name) => System.Virtual.GetButtonDown(name);

    public static bool GetButtonUp(string name) => System.Virtual.GetButtonUp(name);

    public static bool GetGamepadButton(GamepadButton button) => System.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => System.GetGamepadButtonDown(button);

    public static float GetGamepadAxis(GamepadAxis axis) => System.GetGamepadAxis(axis);
}
