namespace Talon.Desktop.Diagnostics;

/// <summary>Opens the <c>--frame-log</c> file before a run starts, or says in one line why it cannot.</summary>
internal static class FrameLogFile
{
    public static bool TryOpen(string? path, out FrameLog? log, out string? error)
    {
        log = null;
        error = null;
        if (path is null) return true;
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (Directory.Exists(full) || folder is null || !Directory.Exists(folder))
        {
            error = $"--frame-log needs a file in an existing folder (got '{path}').";
            return false;
        }
        try
        {
            log = FrameLog.Create(full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"--frame-log '{path}': {ex.Message}";
            return false;
        }
    }
}
