using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// The preferences store on disk: one JSON object of keys in the data folder, integers as numbers and
/// texts as strings. A write goes to a temporary file in the same folder, is flushed to the disk and
/// then renamed over the old file, so a process killed at any moment leaves either the old file or the
/// new one, never a torn one. The runtime writes it at the end of a frame that changed it and on quit.
/// A file that cannot be parsed is kept aside under a dated name with one warning and play starts from
/// defaults; a folder that refuses writes (full disk, read-only) gives one warning and play goes on with
/// the values in memory.
/// </summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people too; it is never embedded in a page, so no HTML escaping is needed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _tempPath;
    private bool _keepOffDisk;
    private bool _writeWarned;

    /// <summary>Opens the store in <paramref name="folder"/> and reads the file there, if any.</summary>
    public FilePrefsStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _tempPath = FilePath + ".tmp";
        ReadFile();
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file was kept aside when the store opened; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>False while changes are kept in memory only (the last write failed, or the file could not be read).</summary>
    public bool SavesToDisk => !_keepOffDisk && !_writeWarned;

    /// <summary>Writes the values if they changed since the last write. Never throws for a disk that refuses.</summary>
    public override void Flush()
    {
        if (!IsDirty) return;
        // Cleared first: a failed write is tried again at the next change, not at every frame.
        IsDirty = false;
        if (_keepOffDisk) return;
        try
        {
            WriteFile(Serialize(Snapshot()));
            if (_writeWarned)
            {
                _writeWarned = false;
                Log.Info($"Preferences are saved to '{FilePath}' again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (_writeWarned) return;
            _writeWarned = true;
            Log.Warning($"Preferences cannot be saved to '{FilePath}' ({ex.Message}); play goes on and changes are kept in memory only.");
        }
    }

    private void ReadFile()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could not even be read: it may hold the player's progress.
            _keepOffDisk = true;
            Log.Warning($"Preferences file '{FilePath}' cannot be read ({ex.Message}); starting from defaults, and changes are kept in memory only.");
            return;
        }

        if (TryParse(bytes, out List<KeyValuePair<string, PrefValue>> values, out string reason))
        {
            Load(values);
            return;
        }
        SetAside(reason);
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = Path.Combine(Folder, $"prefs.unreadable-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(Folder, $"prefs.unreadable-{stamp}-{n}.json");
        try
        {
            File.Move(FilePath, aside);
            SetAsidePath = aside;
            Log.Warning($"Preferences file '{FilePath}' could not be parsed ({reason}); it was kept as '{aside}' and the game starts from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{FilePath}' could not be parsed ({reason}) nor kept aside ({ex.Message}); the game starts from defaults.");
        }
    }

    /// <summary>Reads the file's bytes as a flat object of integer and text values.</summary>
    internal static bool TryParse(ReadOnlyMemory<byte> bytes, out List<KeyValuePair<string, PrefValue>> values, out string reason)
    {
        values = new List<KeyValuePair<string, PrefValue>>();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = $"a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()} instead of an object of keys";
                return false;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values.Add(new(p.Name, PrefValue.Of(p.Value.GetString()!)));
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) values.Add(new(p.Name, PrefValue.Of(i)));
                else
                {
                    reason = $"the key '{p.Name}' holds neither a 32-bit integer nor a text";
                    return false;
                }
            }
            reason = "";
            return true;
        }
        catch (JsonException ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach ((string key, PrefValue value) in values)
            {
                if (value.IsText) writer.WriteString(key, value.Text);
                else writer.WriteNumber(key, value.Int);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteFile(byte[] json)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(json);
            // The data must be on the disk before the rename makes it the store's file.
            stream.Flush(flushToDisk: true);
        }
        // NOTE: on Unix this is rename(2), atomic against a killed process: readers see the old file or the new one.
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is overwritten by the next write and never read.
        }
    }
}
