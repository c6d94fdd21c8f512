using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Talon.Desktop.Diagnostics;

/// <summary>
/// <c>--frame-log FILE</c>: one CSV line a frame, <c>frame,ms,main_ms,allocated_bytes,gen0,gen1,gen2</c>.
/// ms is the wall time from the last frame's start, main_ms the main thread's processor time spent on
/// the frame (its wait for the next frame left out), allocated_bytes what the main thread allocated
/// during it, and the collection counts are the totals so far. The readings are taken around the
/// frame and the line is written after the second one, so the log's own writing never shows in them;
/// formatting goes through a fixed buffer and allocates nothing.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,ms,main_ms,allocated_bytes,gen0,gen1,gen2";

    private const int FlushEvery = 60;

    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[160];
    private long _lastStart;
    private long _frameStart;
    private double _cpuAtStart;
    private long _bytesAtStart;
    private int _frame;

    private FrameLog(StreamWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>Creates (or replaces) the log file.</summary>
    public static FrameLog Create(string path) =>
        new(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), new UTF8Encoding(false), 1 << 16));

    /// <summary>At the top of a frame, before any of its work.</summary>
    public void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastStart == 0) _lastStart = now;
        _frameStart = now;
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuAtStart = ThreadCpuClock.NowMs();
    }

    /// <summary>When the frame's work is done (before any wait for the next frame); writes its line.</summary>
    public void EndFrame()
    {
        double cpu = ThreadCpuClock.NowMs() - _cpuAtStart;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        double ms = (_frameStart - _lastStart) * 1000.0 / Stopwatch.Frequency;
        _lastStart = _frameStart;
        int n = 0;
        Span<char> line = _line;
        Append(line, ref n, _frame++);
        Append(line, ref n, ms);
        Append(line, ref n, cpu);
        Append(line, ref n, bytes);
        Append(line, ref n, GC.CollectionCount(0));
        Append(line, ref n, GC.CollectionCount(1));
        Append(line, ref n, GC.CollectionCount(2));
        line[n - 1] = '\n';
        _writer.Write(line[..n]);
        // Once a second on the disk: a run that is killed keeps all but its last second.
        if (_frame % FlushEvery == 0) _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();

    private static void Append(Span<char> line, ref int n, long value)
    {
        value.TryFormat(line[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        line[n++] = ',';
    }

    private static void Append(Span<char> line, ref int n, double value)
    {
        value.TryFormat(line[n..], out int written, "0.###", CultureInfo.InvariantCulture);
        n += written;
        line[n++] = ',';
    }
}
