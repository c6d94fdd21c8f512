using Talon.Platform.Prefs;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// The data folder made ready before a run: a folder (made when missing), writable, and used by no
/// other copy of the game, whose lock is then held for the run. Each refusal is one line.
/// </summary>
public static class DataDirCheck
{
    /// <summary>The line a second copy on the same folder prints.</summary>
    public static string Busy(string folder) => $"another Talon is using {folder}";

    /// <summary>Says whether <paramref name="given"/> names a usable path at all (no disk is touched).</summary>
    public static bool TryResolve(string? given, out string folder, out string? error)
    {
        folder = "";
        error = null;
        if (given is not null && string.IsNullOrWhiteSpace(given))
        {
            error = "--data-dir must name a folder (got an empty text).";
            return false;
        }
        try
        {
            folder = DataFolder.Resolve(given);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--data-dir '{given}' is not a usable path ({ex.Message}).";
            return false;
        }
        return true;
    }

    /// <summary>Makes the folder when missing and takes its lock; null with error when it cannot be used.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        if (File.Exists(folder))
        {
            error = $"the data folder '{folder}' is a file, not a folder.";
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder '{folder}' cannot be made ({Describe(folder, ex)}).";
            return null;
        }
        DataFolderLock? held = DataFolderLock.TryTake(folder, out DataFolderLock.Refusal refusal, out string? problem);
        if (held is not null) return held;
        error = refusal == DataFolderLock.Refusal.Busy ? Busy(folder) : $"the data folder '{folder}' cannot be written ({problem}).";
        return null;
    }

    private static string Describe(string folder, Exception ex)
    {
        for (string? up = Path.GetDirectoryName(folder); up is not null; up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"'{up}' is a file";
        }
        return ex is PathTooLongException ? "the path is too long" : ex.Message;
    }
}
