using Talon.Platform.Input;

namespace Talon.Desktop.Window;

/// <summary>How the window runs: its size, full screen, and whether it only renders frames for a screenshot.</summary>
public sealed class WindowOptions
{
    public const string Title = "Talon";

    /// <summary>The smallest window the desktop may shrink it to: below this the HUD's chips and the on-screen controls crowd into each other.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Write the last frame here as PNG and quit; null plays normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot.</summary>
    public int Frames { get; init; } = 120;

    /// <summary>What the game reads, built over the window's devices (a timeline, the bot, a recorder); the devices when null.</summary>
    public Func<IInputSource, IInputSource>? Input { get; init; }

    /// <summary>One CSV line a frame (<c>--frame-log</c>); null writes none.</summary>
    public Diagnostics.FrameLog? FrameLog { get; init; }

    /// <summary>Game time of the next frame while a timeline plays or a run records; null steps by the wall clock.</summary>
    public Func<float?>? FixedStep { get; init; }

    /// <summary>True for a frame the game stands still in (a watched run the viewer paused): drawn, not stepped.</summary>
    public Func<bool>? Hold { get; init; }
}
