using System.Globalization;
using System.Text;
using Talon.Platform.Files;

namespace Talon.Platform.Logging;

/// <summary>
/// Appends lines to a log file in the data folder (<c>talon.log</c> beside the preferences), each with
/// its time and level. A file grown past <see cref="MaxBytesAtOpen"/> is moved to <c>talon.log.1</c>
/// when the sink opens. A failure to write never reaches the caller: the sink says so once on standard
/// error and goes quiet, and the other sinks still have every line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name inside the data folder.</summary>
    public const string FileName = "talon.log";

    /// <summary>Above this size at open, the old log is kept once as <c>talon.log.1</c> and a new one begins.</summary>
    public const long MaxBytesAtOpen = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;
    private bool _failed;

    /// <summary>Opens (or creates) the log file in <paramref name="folder"/>.</summary>
    public FileLogSink(string folder, Func<DateTime>? now = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        _now = now ?? (static () => DateTime.Now);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            using FolderHandle data = FolderHandle.Open(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (data.KindOf(FileName, out _) == FileKind.File && info.Length > MaxBytesAtOpen) data.Replace(FileName, FileName + ".1");
            // Never through a link or a second name planted in the folder: another file would be written.
            FileStream stream = data.Append(FileName, out MovedAside? moved);
            // Every line reaches the file at once, so the last lines before a crash are there.
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            if (moved is not null)
            {
                string warning = $"The log file '{LogText.OneLine(FilePath)}' was {moved.What}; it was moved to '{LogText.OneLine(moved.KeptAs)}' and a new log begins.";
                Log.Warning(warning);
                Write(LogLevel.Warning, warning);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    /// <summary>The log file.</summary>
    public string FilePath { get; }

    /// <summary>False once a write failed; the sink is quiet from then on.</summary>
    public bool IsWriting => _writer is not null && !_failed;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null || _failed) return;
            try
            {
                string stamp = _now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.Write(stamp);
                _writer.Write(level switch { LogLevel.Warning => " [warning] ", LogLevel.Error => " [error] ", _ => " [info] " });
                _writer.WriteLine(message);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException ex)
            {
                Fail(ex);
            }
            _writer = null;
        }
    }

    private void Fail(Exception ex)
    {
        _failed = true;
        // Not through Log: this sink is one of its listeners. Standard error is the console sink's channel.
        try
        {
            Console.Error.WriteLine($"warning: the log file '{LogText.NoControls(FilePath)}' cannot be written ({LogText.NoControls(ex.Message)}); logging goes on without it.");
        }
        catch (IOException)
        {
            // Standard error is gone too; there is nowhere left to say it.
        }
    }
}
