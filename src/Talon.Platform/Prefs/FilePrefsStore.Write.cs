using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Platform.Prefs;

/// <summary>
/// Writing: <see cref="SaveSoon"/> hands a copy of the values to a worker that writes them a moment
/// later, at most once every <see cref="WriteInterval"/>, so a frame never waits for the disk and a
/// burst of changes costs one write; <see cref="Flush"/> writes on the calling thread and returns once
/// the file is on the disk. Content equal to the last file written is not written again.
/// </summary>
public sealed partial class FilePrefsStore
{
    /// <summary>The least time between two writes, and how long a change waits for others to join it.</summary>
    public static readonly TimeSpan WriteInterval = TimeSpan.FromMilliseconds(250);

    private readonly string _tempPath;
    private bool _fitWarned;
    private readonly List<string> _dropped = new();

    // Guards the values handed to the worker and whether it is due.
    private readonly object _pendingGate = new();
    private List<KeyValuePair<string, PrefValue>> _pending = new();
    private long _pendingVersion;
    private bool _scheduled;
    private Timer? _timer;

    // Held for the length of one write: the worker's or a flush's, never both.
    private readonly object _writeGate = new();
    private List<KeyValuePair<string, PrefValue>> _writing = new();
    private readonly MemoryStream _buffer = new();
    private byte[] _lastWritten = Array.Empty<byte>();
    private long _writtenVersion = -1;
    private long _lastWriteTicks = Environment.TickCount64 - (long)WriteInterval.TotalMilliseconds;
    private bool _writeWarned;
    private long _writeCount;
    private readonly ManualResetEventSlim _idle = new(initialState: true);

    /// <summary>Files written since the store opened (writes skipped as unchanged do not count).</summary>
    public long WriteCount => Interlocked.Read(ref _writeCount);

    /// <summary>Hands the values to the worker if they changed; returns at once.</summary>
    public override void SaveSoon()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (_keepOffDisk) return;
        lock (_pendingGate)
        {
            CopyValuesTo(_pending);
            _pendingVersion = Version;
            if (_scheduled) return;
            _scheduled = true;
            _idle.Reset();
            _timer ??= new Timer(static s => ((FilePrefsStore)s!).WriteDue(), this, Timeout.Infinite, Timeout.Infinite);
            _timer.Change(WriteInterval, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Writes the values now if they changed since the last write; never throws for a disk that refuses.</summary>
    public override void Flush()
    {
        bool changed = IsDirty;
        IsDirty = false;
        if (_keepOffDisk) return;
        lock (_writeGate)
        {
            lock (_pendingGate)
            {
                // What the worker was about to write is older than (or as old as) the values now.
                if (!changed && _pendingVersion <= _writtenVersion) return;
                _pendingVersion = Version;
            }
            CopyValuesTo(_writing);
            Write(Version);
        }
    }

    /// <summary>Waits until no write is due or running (tests and measurements); false when the time ran out.</summary>
    internal bool WaitIdle(TimeSpan timeout) => _idle.Wait(timeout);

    private void WriteDue()
    {
        try
        {
            lock (_writeGate)
            {
                long version;
                lock (_pendingGate)
                {
                    long wait = _lastWriteTicks + (long)WriteInterval.TotalMilliseconds - Environment.TickCount64;
                    if (wait > 0)
                    {
                        _timer!.Change(TimeSpan.FromMilliseconds(wait), Timeout.InfiniteTimeSpan);
                        return;
                    }
                    (_writing, _pending) = (_pending, _writing);
                    version = _pendingVersion;
                    _scheduled = false;
                }
                if (version > _writtenVersion) Write(version);
            }
        }
        catch (Exception ex)
        {
            // A worker thread has no caller to tell; the log keeps it with its stack.
            Log.Exception(ex, "saving preferences");
        }
        finally
        {
            lock (_pendingGate)
            {
                if (!_scheduled) _idle.Set();
            }
        }
    }

    /// <summary>Writes <see cref="_writing"/> (under the write gate).</summary>
    private void Write(long version)
    {
        _writing.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        _dropped.Clear();
        // Keys grown past what a file may hold since the store opened are left out of the file (kept in memory).
        bool fits = PrefsFileFormat.FitWithin(_writing, _schema, MaxFileBytes, _buffer, _dropped);
        if (_dropped.Count > 0 && !_fitWarned)
        {
            _fitWarned = true;
            Log.Warning($"Preferences grew past the {MaxFileBytes / (1024 * 1024)} MB a save may hold; left out of '{LogText.OneLine(FilePath)}': {string.Join(", ", _dropped.Take(5))}.");
        }
        _writtenVersion = version;
        ReadOnlySpan<byte> json = _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length);
        if (json.SequenceEqual(_lastWritten)) return;
        try
        {
            if (!fits) throw new IOException($"the values take {json.Length / (1024 * 1024)} MB, more than the {MaxFileBytes / (1024 * 1024)} MB a file may hold");
            WriteFile(json);
            _lastWritten = json.ToArray();
            _lastWriteTicks = Environment.TickCount64;
            Interlocked.Increment(ref _writeCount);
            if (_writeWarned)
            {
                _writeWarned = false;
                Log.Info($"Preferences are saved to '{LogText.OneLine(FilePath)}' again.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next change, not at every frame.
            _lastWritten = Array.Empty<byte>();
            if (_writeWarned) return;
            _writeWarned = true;
            Log.Warning($"Preferences cannot be saved to '{LogText.OneLine(FilePath)}' ({LogText.OneLine(ex.Message)}); play goes on and changes are kept in memory only.");
        }
    }

    private void WriteFile(ReadOnlySpan<byte> json)
    {
        using FolderHandle folder = FolderHandle.Open(Folder);
        string temp = Path.GetFileName(_tempPath);
        try
        {
            ClearTemporaryName(folder, temp);
            using (FileStream stream = folder.CreateNew(temp))
            {
                stream.Write(json);
                // The data must be on the disk before the rename makes it the store's file.
                stream.Flush(flushToDisk: true);
            }
            // NOTE: on Unix this is rename(2), atomic against a killed process: readers see the old file or the new one.
            folder.Replace(temp, FileName);
        }
        catch
        {
            folder.TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// A temporary file left by a killed run, or a link planted under its name, is removed, never written
    /// through; a folder (or a device) there cannot be removed safely, so it is moved aside, once, with a warning.
    /// </summary>
    private static void ClearTemporaryName(FolderHandle folder, string temp)
    {
        FileKind kind = folder.KindOf(temp, out _);
        if (kind is FileKind.File or FileKind.Link)
        {
            folder.TryDelete(temp);
        }
        else if (kind is FileKind.Folder or FileKind.Other)
        {
            string kept = folder.MoveAside(temp, "moved");
            Log.Warning($"'{LogText.OneLine(folder.PathOf(temp))}' was {(kind == FileKind.Folder ? "a folder" : "not a plain file")} in the place of the save's temporary file; it was moved to '{LogText.OneLine(kept)}' and saving goes on.");
        }
    }
}
