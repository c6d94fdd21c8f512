using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Talon.Desktop.Diagnostics;

/// <summary>
/// The calling thread's processor time in milliseconds: the work a frame did, without the time the
/// thread slept or was preempted on a busy machine. Where the system has no per-thread clock
/// (Windows' one ticks in 15 ms steps), the wall clock stands in.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int LinuxThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID
    private const int MacThreadClock = 16;

    private static readonly bool Available = Probe();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>True when <see cref="NowMs"/> reads the thread's own processor time.</summary>
    public static bool IsThreadTime => Available;

    public static double NowMs()
    {
        if (Available && ClockGetTime(ClockId, out TimeSpec t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    private static int ClockId => OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock;

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            return ClockGetTime(ClockId, out _) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Talon.Platform.Logging.Log.Exception(ex, "reading the thread's processor time");
            return false;
        }
    }
}
