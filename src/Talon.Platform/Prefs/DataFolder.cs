namespace Talon.Platform.Prefs;

/// <summary>
/// Where the preferences and the log live: a folder handed in (the command line's data folder) when
/// there is one, else <c>$XDG_DATA_HOME/talon</c>, else <c>~/.local/share/talon</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string AppName = "talon";

    /// <summary>The data folder as a full path; it is not created here.</summary>
    public static string Resolve(string? overrideFolder = null) => Resolve(overrideFolder, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? overrideFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);

        // The base-directory convention ignores a relative data home as invalid.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, AppName);
        }

        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppName);
    }
}
