namespace Talon.Platform.Input;

/// <summary>Gamepad sticks and triggers. Stick values run from −1 to 1 with y up; triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
