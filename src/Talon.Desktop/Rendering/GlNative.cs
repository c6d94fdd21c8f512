using System.Runtime.InteropServices;

namespace Talon.Desktop.Rendering;

/// <summary>The OpenGL calls the window library does not wrap: a depth-only clear, a flush, and a finish for timing.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    public static void ClearDepth() => glClear(DepthBufferBit);

    /// <summary>Waits until the GPU has done everything asked so far (benchmarks time whole frames).</summary>
    public static void Finish() => glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    /// <summary>Hands what was drawn so far to the driver without waiting for it.</summary>
    public static void Flush() => glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
