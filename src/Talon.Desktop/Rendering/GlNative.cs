using System.Runtime.InteropServices;
using Talon.Platform.Logging;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The OpenGL calls the window library does not wrap: a depth-only clear, a flush, and a finish for
/// timing. They are looked up in the system's own OpenGL library once (each system names it
/// differently); a call that cannot be had is skipped, with one warning for the run.
/// </summary>
internal static unsafe class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    private static bool _resolved;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<void> _finish;

    public static void ClearDepth()
    {
        Resolve();
        if (_clear != null) _clear(DepthBufferBit);
    }

    /// <summary>Hands what was drawn so far to the driver without waiting for it.</summary>
    public static void Flush()
    {
        Resolve();
        if (_flush != null) _flush();
    }

    /// <summary>Waits until the GPU has done everything asked so far (benchmarks time whole frames).</summary>
    public static void Finish()
    {
        Resolve();
        if (_finish != null) _finish();
    }

    /// <summary>Where this system keeps OpenGL's entry points, the usual name first.</summary>
    internal static string[] LibraryNames(OSPlatform system)
    {
        if (system == OSPlatform.Windows) return new[] { "opengl32.dll" };
        if (system == OSPlatform.OSX) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libOpenGL.so.0", "libGL.so" };
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        string[] names = LibraryNames(CurrentSystem());
        IntPtr library = IntPtr.Zero;
        string loaded = "";
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out library)) continue;
            loaded = name;
            break;
        }
        if (library == IntPtr.Zero)
        {
            Log.Warning($"OpenGL library not found ({string.Join(", ", names)}): depth-only clears and flushes are skipped");
            return;
        }
        _clear = (delegate* unmanaged<uint, void>)Export(library, "glClear");
        _flush = (delegate* unmanaged<void>)Export(library, "glFlush");
        _finish = (delegate* unmanaged<void>)Export(library, "glFinish");
        var missing = new List<string>();
        if (_clear == null) missing.Add("glClear");
        if (_flush == null) missing.Add("glFlush");
        if (_finish == null) missing.Add("glFinish");
        if (missing.Count > 0) Log.Warning($"OpenGL library {loaded} lacks {string.Join(", ", missing)}: those calls are skipped");
    }

    private static IntPtr Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out IntPtr address) ? address : IntPtr.Zero;
}
