namespace Talon.Platform.Logging;

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public int CountAt(LogLevel level) => Lines.Count(l => l.Level == level);

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Write(LogLevel level, string message)
    {
        // NOTE: the analytics dependency check may log from a worker thread, hence the lock.
        lock (_gate) _lines.Add((level, message));
    }
}
