using Talon.Desktop.CommandLine;
using Talon.Platform.Logging;

namespace Talon.Desktop.Diagnostics;

/// <summary>The <c>--frame-log</c> file: checked before a run does any work, opened once the data folder is held.</summary>
internal static class FrameLogFile
{
    /// <summary>Null when path may take the frame log: as a recording, a new file or an earlier frame log, never a link, never the data folder's own files.</summary>
    public static string? Problem(string? path, string? dataFolder) =>
        path is null ? null : NewFileCheck.Problem("--frame-log", path, dataFolder, NotAFrameLog, out _);

    public static bool TryOpen(string? path, out FrameLog? log, out string? error)
    {
        log = null;
        error = null;
        if (path is null) return true;
        try
        {
            log = FrameLog.Create(Path.GetFullPath(path));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"--frame-log '{LogText.OneLine(path)}': {ex.Message}";
            return false;
        }
    }

    // An earlier frame log (its first line the header) may be written over; any other file is kept.
    private static string? NotAFrameLog(string fullPath)
    {
        try
        {
            using var reader = new StreamReader(fullPath);
            return reader.ReadLine() == FrameLog.Header ? null : "already exists and is not a frame log; name a new file.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message}).";
        }
    }
}
