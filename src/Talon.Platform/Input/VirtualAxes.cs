namespace Talon.Platform.Input;

/// <summary>The names of the axes the engine feeds and the game reads, from the devices and the on-screen controls.</summary>
public static class VirtualAxes
{
    /// <summary>Left and right: the keyboard, the left stick, the on-screen joystick.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Forward and back: the keyboard, the left stick, the on-screen joystick.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Pointer motion across (0.1 per pixel), the drag pad, the right stick.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Pointer motion up and down (0.1 per pixel), the drag pad, the right stick.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>The mouse wheel, 0.1 per notch.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";
}
