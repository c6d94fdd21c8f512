using Talon.Platform.Input;

namespace Talon.Game.frontend;

/// <summary>
/// The direction keys of the menus as steps: the arrows, W A S D and the pad's cross, read on the frame
/// they go down, and the mouse wheel in notches.
/// </summary>
public static class MenuSteps
{
    /// <summary>-1 for left, +1 for right, 0 for neither (or both) this frame.</summary>
    public static int Across() =>
        Down(Key.Right, Key.D, GamepadButton.DPadRight) - Down(Key.Left, Key.A, GamepadButton.DPadLeft);

    /// <summary>-1 for up, +1 for down, 0 for neither (or both) this frame.</summary>
    public static int UpDown() =>
        Down(Key.Down, Key.S, GamepadButton.DPadDown) - Down(Key.Up, Key.W, GamepadButton.DPadUp);

    /// <summary>Wheel notches this frame, positive turned away from the player.</summary>
    public static int WheelNotches()
    {
        float notches = Input.GetAxis(VirtualAxes.MouseScrollWheel) / InputSystem.WheelAxisScale;
        return float.IsFinite(notches) ? (int)MathF.Round(notches) : 0;
    }

    private static int Down(Key arrow, Key letter, GamepadButton pad) =>
        Input.GetKeyDown(arrow) || Input.GetKeyDown(letter) || Input.GetGamepadButtonDown(pad) ? 1 : 0;
}
