using System.Runtime.InteropServices;

namespace Talon.Desktop.Window;

/// <summary>
/// Asks X whether a display can be opened before the window library tries: without one it dies in
/// native code, where .NET cannot catch it.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The one line printed when no window can be opened.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Whether a display can be opened now; problem says why not.</summary>
    public static bool CanOpenDisplay(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = NoDisplayMessage;
            return false;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"{NoDisplayMessage} (cannot open '{Environment.GetEnvironmentVariable("DISPLAY")}')";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            problem = $"{NoDisplayMessage} (libX11.so.6 is missing; tools/setup.sh installs it)";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
