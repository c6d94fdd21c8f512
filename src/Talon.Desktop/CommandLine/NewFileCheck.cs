using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// A file the command line is told to write (a recording, a bench's rows) checked before any work
/// starts, so a refusal is one line and costs nothing: a usable path in an existing folder that takes
/// a new file, never a link, never a second name of another file, never in the data folder (whose
/// files are the game's own), and an existing file only where its option allows replacing it.
/// </summary>
public static class NewFileCheck
{
    /// <summary>What an existing file at the path may be replaced as; null: never.</summary>
    public delegate string? Replaceable(string fullPath);

    /// <summary>Null when path may be written, else the one line that says why not; full is the path made whole.</summary>
    public static string? Problem(string option, string path, string? dataFolder, Replaceable? replaceable, out string full)
    {
        full = "";
        string shown = LogText.OneLine(path);
        if (string.IsNullOrWhiteSpace(path)) return $"{option} must name a file (got an empty text).";
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{shown}' is not a usable path ({ex.Message}).";
        }
        string name = Path.GetFileName(full);
        string? folder = Path.GetDirectoryName(full);
        if (name.Length == 0 || folder is null) return $"{option} '{shown}' names a folder, not a file.";
        if (name.Length > 255) return $"{option} '{shown}': the file name is too long.";
        if (!Directory.Exists(folder)) return $"{option} needs a file in an existing folder (got '{shown}').";
        if (dataFolder is not null && Directory.Exists(dataFolder) && SafeFiles.SameFile(folder, dataFolder))
        {
            return $"{option} '{shown}' is in the data folder, whose files are the game's own; name a file elsewhere.";
        }
        switch (SafeFiles.KindOf(full, out uint links))
        {
            case FileKind.Missing:
                break;
            case FileKind.Folder:
                return $"{option} '{shown}' is a folder.";
            case FileKind.Link:
                return $"{option} '{shown}' is a link; the game never writes through one.";
            case FileKind.File when links > 1:
                return $"{option} '{shown}' has another name elsewhere (a hard link); the game never writes through one.";
            case FileKind.File:
                if (replaceable is null) return $"{option} '{shown}' already exists; name a new file.";
                if (replaceable(full) is { } refusal) return $"{option} '{shown}' {refusal}";
                break;
            default:
                return $"{option} '{shown}' is not a plain file.";
        }
        return Writable(option, shown, folder);
    }

    /// <summary>The folder must take a new file: tried with a probe file removed at once.</summary>
    private static string? Writable(string option, string shown, string folder)
    {
        string probe = Path.Combine(folder, $".talon-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{shown}' cannot be written in '{LogText.OneLine(folder)}' ({ex.Message}).";
        }
        return null;
    }
}
