namespace Talon.Desktop.Window;

/// <summary>
/// The window library has a screen capture of its own on F12 that writes "screenshot000.png" and on
/// into the folder that was current when the window opened. F12 is the game's screenshot key (saved
/// under the data folder), so the library's copy must go nowhere: the window opens with a fresh empty
/// folder current, which is removed again right after, and the library's lines about the capture it
/// could not save there are dropped.
/// </summary>
public sealed class LibraryCaptureDecoy : IDisposable
{
    private readonly string? _previous;
    private bool _left;

    /// <summary>The folder the library took as its own while the window opened.</summary>
    public string? Folder { get; }

    private LibraryCaptureDecoy(string? folder, string? previous)
    {
        Folder = folder;
        _previous = previous;
    }

    /// <summary>Makes a fresh empty folder current; when that cannot be done the window opens where it is.</summary>
    public static LibraryCaptureDecoy Enter()
    {
        try
        {
            string previous = Directory.GetCurrentDirectory();
            string folder = Directory.CreateTempSubdirectory("talon-window-").FullName;
            Directory.SetCurrentDirectory(folder);
            return new LibraryCaptureDecoy(folder, previous);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Talon.Platform.Logging.Log.Warning($"The window opens in the current folder ({e.Message}); F12 may leave a second screenshot there.");
            return new LibraryCaptureDecoy(null, null);
        }
    }

    /// <summary>A line of the library's about its own capture into the decoy folder.</summary>
    public bool IsAbout(string libraryLine) => Folder is not null && libraryLine.Contains(Folder, StringComparison.Ordinal);

    /// <summary>Back to the folder that was current, and the decoy removed.</summary>
    public void Dispose()
    {
        if (Folder is null || _previous is null || _left) return;
        _left = true;
        try
        {
            Directory.SetCurrentDirectory(_previous);
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Talon.Platform.Logging.Log.Warning($"The window's start folder {Folder} could not be removed: {e.Message}");
        }
    }
}
