using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// The preferences store on disk: one JSON object of keys in the data folder (see
/// <see cref="PrefsFileFormat"/>). A write goes to a temporary file created afresh in the same folder,
/// is flushed to the disk and then renamed over the old file, so a process killed at any moment leaves
/// either the old file or the new one, never a torn one.
/// <para>
/// Opening never throws. A file that cannot be read as a whole (bad JSON, a FIFO or a device in its
/// place, larger than <see cref="MaxFileBytes"/>) is moved aside under a dated name with one warning
/// and play starts from defaults; a file with some damaged keys (of another kind, a counter below 0,
/// text where the game keeps a number, a key written twice, keys too large for the file to be written
/// again within <see cref="MaxFileBytes"/>) keeps the rest, and a copy of it as it was is kept aside. When the original cannot be kept aside, the store never writes over it:
/// play goes on in memory. A folder that refuses writes (full disk, read-only) gives one warning and
/// play goes on with the values in memory.
/// </para>
/// </summary>
public sealed partial class FilePrefsStore : MemoryPrefsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>
    /// A larger file is not read, and no larger file is written (measured on the bytes written, so a
    /// file that was read can always be written again): the game's own keys take a few kilobytes.
    /// </summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly PrefsSchema _schema;
    private bool _keepOffDisk;

    /// <summary>Opens the store in <paramref name="folder"/> and reads the file there, if any, by the game's <paramref name="schema"/>.</summary>
    public FilePrefsStore(string folder, PrefsSchema? schema = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _schema = schema ?? PrefsSchema.None;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _tempPath = FilePath + ".tmp";
        ReadFile();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where the file (or a copy of it) was kept aside when the store opened; null when it was not.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>False while changes are kept in memory only (the last write failed, or the file could not be kept aside).</summary>
    public bool SavesToDisk => !_keepOffDisk && !_writeWarned;

    private void ReadFile()
    {
        byte[]? bytes;
        try
        {
            bytes = SafeFiles.ReadAtMost(FilePath, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SetAside(ex.Message);
            return;
        }
        if (bytes is null) return;

        PrefsFileFormat.Result read = PrefsFileFormat.Parse(bytes, _schema);
        if (read.Failure is not null)
        {
            SetAside(read.Failure);
            return;
        }
        // Written again it must fit too (the file as read may be compact, the one written is indented).
        PrefsFileFormat.FitWithin(read.Values, _schema, MaxFileBytes, _buffer, read.Odd);
        Load(read.Values);
        if (read.Odd.Count > 0) KeepCopy(bytes, read.Odd);
    }

    /// <summary>The whole file is unreadable: it is moved aside, and the store starts empty.</summary>
    private void SetAside(string reason)
    {
        try
        {
            SetAsidePath = SafeFiles.MoveAside(FilePath, "unreadable");
            Log.Warning($"Preferences file '{LogText.OneLine(FilePath)}' could not be read ({LogText.OneLine(reason)}); it was kept as '{LogText.OneLine(SetAsidePath)}' and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that may hold the player's progress and could not be kept.
            _keepOffDisk = true;
            Log.Warning($"Preferences file '{LogText.OneLine(FilePath)}' could not be read ({LogText.OneLine(reason)}) nor kept aside ({LogText.OneLine(ex.Message)}); the game starts from defaults and keeps changes in memory only.");
        }
    }

    /// <summary>Some keys were damaged: the file as it was is copied aside, the rest is played on.</summary>
    private void KeepCopy(byte[] bytes, List<string> odd)
    {
        const int Shown = 5;
        string keys = string.Join(", ", odd.Take(Shown)) + (odd.Count > Shown ? $" and {odd.Count - Shown} more" : "");
        try
        {
            SetAsidePath = SafeFiles.WriteAside(FilePath, "unreadable", bytes);
            // The file is rewritten at the next save with the keys as they are read now.
            IsDirty = true;
            Log.Warning($"Preferences file '{LogText.OneLine(FilePath)}' holds damaged keys: {keys}; the file as it was is kept as '{LogText.OneLine(SetAsidePath)}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keepOffDisk = true;
            Log.Warning($"Preferences file '{LogText.OneLine(FilePath)}' holds damaged keys: {keys}; it cannot be kept aside ({LogText.OneLine(ex.Message)}), so changes are kept in memory only.");
        }
    }
}
