using System.Runtime.InteropServices;
using Talon.Platform.Logging;

namespace Talon.Desktop.Window;

/// <summary>
/// The C heap under the window (the GL driver's buffers, the windowing library) grows and shrinks
/// every frame by default: a frame's vertex data is freed, the heap top handed back to the system,
/// then asked for again. With software GL that cost up to a third of the main thread. Keeping freed
/// memory and growing in larger steps leaves a heap at its working size. Linux with glibc only.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int TopPad = -2; // M_TOP_PAD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Hands the free memory at the heap's top back to the system (at a scene change, not per frame).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Exception(ex, "trimming the C heap");
        }
    }

    public static void KeepGrown()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // 256 MB may sit free at the top before it goes back; each growth asks for 64 MB more than needed.
            if (MallocOption(TrimThreshold, 256 << 20) == 0 || MallocOption(TopPad, 64 << 20) == 0) Log.Warning("the C heap kept its default growth (mallopt refused)");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Exception(ex, "keeping the C heap grown");
        }
    }
}
