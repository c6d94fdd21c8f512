namespace Talon.Desktop.Window;

/// <summary>How the window runs: its size, full screen, and whether it only renders frames for a screenshot.</summary>
public sealed class WindowOptions
{
    public const string Title = "Talon";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Write the last frame here as PNG and quit; null plays normally.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot.</summary>
    public int Frames { get; init; } = 120;
}
