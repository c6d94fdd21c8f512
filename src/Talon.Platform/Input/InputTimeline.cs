namespace Talon.Platform.Input;

/// <summary>
/// A recorded or hand-written run's input: the header, then the events in frame order. Read and
/// written by <see cref="TimelineFormat"/>, played by <see cref="TimelinePlayer"/>.
/// </summary>
public sealed class InputTimeline
{
    public InputTimeline(TimelineHeader header, IReadOnlyList<TimelineEvent> events)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(events);
        Header = header;
        Events = events;
        long last = -1;
        foreach (TimelineEvent e in events)
        {
            if (e.Kind == TimelineEventKind.End)
            {
                EndFrame = EndFrame is { } a ? Math.Min(a, e.Frame) : e.Frame;
                continue;
            }
            last = Math.Max(last, e.Frame);
        }
        Length = EndFrame ?? last + 1;
    }

    public TimelineHeader Header { get; }

    /// <summary>The events, ordered by frame (ties keep the file's order).</summary>
    public IReadOnlyList<TimelineEvent> Events { get; }

    /// <summary>The frame count an end line gives (the run is frames 0 … N − 1), when there is one.</summary>
    public long? EndFrame { get; }

    /// <summary>Frames the run lasts: as its end line says, else up to the frame of its last event.</summary>
    public long Length { get; }

    /// <summary>The window's size at the start of the run, in whole pixels (1280 × 720 unless a first-frame line says otherwise).</summary>
    public (int Width, int Height) WindowSize()
    {
        (int, int) size = (1280, 720);
        foreach (TimelineEvent e in Events)
        {
            if (e.Frame > 0) break;
            if (e.Kind == TimelineEventKind.WindowSize && e.X >= 1f && e.Y >= 1f) size = ((int)e.X, (int)e.Y);
        }
        return size;
    }
}
