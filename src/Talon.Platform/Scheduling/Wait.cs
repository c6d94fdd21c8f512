namespace Talon.Platform.Scheduling;

/// <summary>
/// The waits a routine can yield: <c>null</c> (next frame), <see cref="Seconds"/> of game time,
/// <see cref="Unscaled"/> seconds of real time, or a <see cref="Routine"/> to wait for.
/// </summary>
public sealed class Wait
{
    [ThreadStatic] private static Stack<Wait>? _pool;

    private Wait() { }

    /// <summary>Seconds of game time (or of unscaled time when <see cref="IsUnscaled"/>).</summary>
    public float Duration { get; private set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>Resumes on the next frame; the same as yielding null.</summary>
    public static readonly object? NextFrame = null;

    /// <summary>
    /// Waits seconds of game time. The instance is pooled: the routine runner takes it back once read,
    /// so yield it directly and do not keep it.
    /// </summary>
    public static Wait Seconds(float seconds) => Take(seconds, unscaled: false);

    /// <summary>Waits seconds of real time, unaffected by the time scale.</summary>
    public static Wait Unscaled(float seconds) => Take(seconds, unscaled: true);

    internal void Return()
    {
        (_pool ??= new Stack<Wait>()).Push(this);
    }

    private static Wait Take(float seconds, bool unscaled)
    {
        Stack<Wait> pool = _pool ??= new Stack<Wait>();
        Wait w = pool.Count > 0 ? pool.Pop() : new Wait();
        w.Duration = float.IsNaN(seconds) ? 0f : seconds;
        w.IsUnscaled = unscaled;
        return w;
    }
}
