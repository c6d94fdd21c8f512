namespace Talon.Platform.Services;

/// <summary>The platform code the game may branch on: the macOS editor is 0 and the macOS player 1.</summary>
public enum DevicePlatform
{
    MacEditor = 0,
    MacPlayer = 1,
    WindowsPlayer = 2,
    WindowsEditor = 3,
    LinuxPlayer = 4,
    LinuxEditor = 5,
    Headless = 6,
}
