namespace Talon.Desktop.CommandLine;

/// <summary>The screenshot's path checked before the window opens, so a refusal costs no rendering.</summary>
public static class ScreenshotCheck
{
    /// <summary>Null when the file can be written at <paramref name="path"/>, else the one line that says why not.</summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot needs a .png file name (got '{path}').";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable path ({ex.Message}).";
        }
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder.";
        if (Path.GetFileName(full).Length > 255) return $"--screenshot '{path}': the file name is too long.";
        // The folder is made at save time when missing; the nearest one that exists must take a new file.
        string? folder = Path.GetDirectoryName(full);
        while (folder is not null && !Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"--screenshot '{path}' is under a file ('{folder}').";
            folder = Path.GetDirectoryName(folder);
        }
        if (folder is null) return $"--screenshot '{path}' has no folder to be written in.";
        string probe = Path.Combine(folder, $".talon-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot '{path}' cannot be written in '{folder}' ({ex.Message}).";
        }
        return null;
    }
}
