namespace Talon.Platform.Input;

/// <summary>Mouse buttons; the left button also stands for a touch on the desktop.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
