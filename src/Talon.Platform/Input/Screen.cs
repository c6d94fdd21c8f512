using Talon.Platform.Core;

namespace Talon.Platform.Input;

/// <summary>The window's size in pixels as the input source last reported it (1280 × 720 headless).</summary>
public static class Screen
{
    private static InputSystem System => InputSystem.For(Runtime.Require());

    public static int Width => (int)System.ScreenSize.X;

    public static int Height => (int)System.ScreenSize.Y;
}
