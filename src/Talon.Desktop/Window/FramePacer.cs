using System.Diagnostics;
using Raylib_cs;

namespace Talon.Desktop.Window;

/// <summary>
/// Holds the window to 60 frames a second, or 20 while it is idle. The idle wait polls the window in
/// short slices and ends as soon as input arrives, so a key or a click is answered in the next frame,
/// not a twentieth of a second later.
/// </summary>
internal sealed class FramePacer
{
    public const double ActiveSeconds = 1.0 / 60.0;
    public const double IdleSeconds = 1.0 / 20.0;

    private const double SliceSeconds = 0.004;

    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>The top of a frame: its slot starts now.</summary>
    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>After the frame is presented: waits out the rest of its slot.</summary>
    public void Wait(bool idle, InputWake wake)
    {
        double slot = idle ? IdleSeconds : ActiveSeconds;
        while (true)
        {
            double left = slot - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
            if (left <= 0) return;
            if (!idle)
            {
                // Sleep most of it, then spin the last fraction of a millisecond the sleep cannot hit.
                if (left > 0.0015) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
                else Thread.SpinWait(200);
                continue;
            }
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(SliceSeconds, left)));
            Raylib.PollInputEvents();
            if (wake.Arrived()) return;
        }
    }
}
