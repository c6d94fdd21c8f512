using System.Runtime.InteropServices;

namespace Talon.Platform.Prefs;

/// <summary>
/// Where the preferences and the log live: a folder handed in (the command line's data folder) when
/// there is one, else where each system keeps an application's data: <c>%APPDATA%\Talon</c> on
/// Windows, <c>~/Library/Application Support/Talon</c> on macOS, and on Linux
/// <c>$XDG_DATA_HOME/talon</c>, else <c>~/.local/share/talon</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home on Linux.</summary>
    public const string AppName = "talon";

    /// <summary>The folder's name on Windows and macOS, whose own applications' folders are capitalised.</summary>
    public const string DisplayName = "Talon";

    /// <summary>The data folder as a full path; it is not created here.</summary>
    public static string Resolve(string? overrideFolder = null) => Resolve(overrideFolder, Environment.GetEnvironmentVariable, CurrentSystem());

    internal static string Resolve(string? overrideFolder, Func<string, string?> environment) => Resolve(overrideFolder, environment, OSPlatform.Linux);

    internal static string Resolve(string? overrideFolder, Func<string, string?> environment, OSPlatform system)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        if (system == OSPlatform.Windows) return OnWindows(environment);
        if (system == OSPlatform.OSX) return Path.Combine(Home(environment), "Library", "Application Support", DisplayName);

        // The base-directory convention ignores a relative data home as invalid.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, AppName);
        }
        return Path.Combine(Home(environment), ".local", "share", AppName);
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>The roaming application data folder, which follows a player between the machines of a domain.</summary>
    private static string OnWindows(Func<string, string?> environment)
    {
        string? appData = environment("APPDATA");
        if (!string.IsNullOrWhiteSpace(appData)) return WindowsPath(appData, DisplayName);
        string? profile = environment("USERPROFILE");
        if (!string.IsNullOrWhiteSpace(profile)) return WindowsPath(profile, "AppData", "Roaming", DisplayName);
        string known = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.Combine(string.IsNullOrWhiteSpace(known) ? Path.GetTempPath() : known, DisplayName);
    }

    /// <summary>Joined with the backslash whichever system asks, so the Windows folder reads the same everywhere.</summary>
    private static string WindowsPath(string root, params string[] parts) => string.Join('\\', new[] { root.TrimEnd('\\', '/') }.Concat(parts));

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return home;
    }
}
