namespace Talon.Platform.Logging;

/// <summary>
/// The engine's log. Lines go to every registered sink; the game's diagnostic lines pass through here
/// verbatim. Thread-safe: one service continuation may log from a worker thread.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();
    private static readonly object Gate = new();
    private static int _warnings;
    private static int _errors;

    /// <summary>Warning lines written since the counters were last reset.</summary>
    public static int WarningCount => _warnings;

    /// <summary>Error lines written since the counters were last reset.</summary>
    public static int ErrorCount => _errors;

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void ResetCounters()
    {
        Interlocked.Exchange(ref _warnings, 0);
        Interlocked.Exchange(ref _errors, 0);
    }

    public static void Info(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void Warning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void Error(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>Logs an exception at error level with its stack.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        // The stack keeps its lines; a message (which may quote a path or a stored text) never adds one.
        string text = exception.ToString();
        for (Exception? e = exception; e is not null; e = e.InnerException)
        {
            if (e.Message.Length > 0) text = text.Replace(e.Message, LogText.NoControls(e.Message), StringComparison.Ordinal);
        }
        Write(LogLevel.Error, context is null ? text : LogText.NoControls(context) + ": " + text);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Interlocked.Increment(ref _warnings);
        else if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        ILogSink[] sinks = _sinks;
        foreach (ILogSink sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // A broken sink (a full disk under the log file) must not take the game down; the
                // other sinks still have the line.
            }
        }
    }
}
