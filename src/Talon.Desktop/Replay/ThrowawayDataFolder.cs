using Talon.Platform.Files;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Desktop.Replay;

/// <summary>
/// A data folder that lives for one run and is deleted after it: the bot and replays play there, so
/// the player's own progress and coins stay as they were. It starts from a copy of a save, or from
/// the stored keys a timeline brings.
/// </summary>
public sealed class ThrowawayDataFolder : IDisposable
{
    private ThrowawayDataFolder(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>A fresh folder holding a copy of the save in <paramref name="saveFolder"/>, if it has one.</summary>
    public static ThrowawayDataFolder CopyOf(string saveFolder)
    {
        ThrowawayDataFolder folder = Create();
        string save = System.IO.Path.Combine(saveFolder, FilePrefsStore.FileName);
        byte[]? bytes;
        try
        {
            // Read as the store reads it: a FIFO or device in its place never blocks the start, nor is a huge file copied.
            bytes = SafeFiles.ReadAtMost(save, FilePrefsStore.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The save '{LogText.OneLine(save)}' cannot be copied for the bot ({LogText.OneLine(ex.Message)}); it plays from defaults.");
            bytes = null;
        }
        if (bytes is not null) File.WriteAllBytes(System.IO.Path.Combine(folder.Path, FilePrefsStore.FileName), bytes);
        return folder;
    }

    /// <summary>A fresh folder whose store holds exactly these keys.</summary>
    public static ThrowawayDataFolder With(IReadOnlyDictionary<string, PrefValue> prefs)
    {
        ThrowawayDataFolder folder = Create();
        var store = new FilePrefsStore(folder.Path);
        foreach ((string key, PrefValue value) in prefs)
        {
            if (value.IsText) store.SetString(key, value.Text);
            else store.SetInt(key, value.Int);
        }
        store.Flush();
        return folder;
    }

    private static ThrowawayDataFolder Create()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "talon-run-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return new ThrowawayDataFolder(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run's throwaway data folder {Path} could not be removed: {LogText.OneLine(ex.Message)}");
        }
    }
}
