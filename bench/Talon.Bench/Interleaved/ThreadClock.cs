using System.Runtime.InteropServices;

namespace Talon.Bench.Interleaved;

/// <summary>CPU time of the calling thread: on a shared machine it leaves out the time others' work takes the core.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowNs()
    {
        ClockGetTime(ThreadCpuTime, out TimeSpec t);
        return t.Seconds * 1e9 + t.Nanoseconds;
    }
}
