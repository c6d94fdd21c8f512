namespace Talon.Platform.Input;

/// <summary>Which kind of device the player touched last.</summary>
public enum InputDevice
{
    None = 0,
    Pointer,
    Keyboard,
    Gamepad,
}
