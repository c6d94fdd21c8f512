using System.Runtime.InteropServices;

namespace Talon.Desktop.Window;

/// <summary>
/// Asks X whether a display can be opened before the window library tries: without one it dies in
/// native code, where .NET cannot catch it.
/// <para>
/// An X server resets itself when its last client leaves, and a connection tried during that moment
/// is refused: a probe that connected and left at once made the window library's own connection, a
/// moment later, land in the reset it had just caused (about one start in ten on a busy machine).
/// So the probe's connection is held until the window is open (<see cref="Hold"/>), and a probe
/// refused is tried again for a short while, since another client leaving causes the same reset.
/// </para>
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The one line printed when no window can be opened.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    // A reset takes milliseconds, longer on a loaded machine; a display that is not there is said within about two seconds.
    private static readonly int[] RetryMs = { 20, 50, 100, 200, 400, 600, 800 };

    /// <summary>Whether a display can be opened now; problem says why not.</summary>
    public static bool CanOpenDisplay(out string? problem)
    {
        using DisplayConnection? held = Hold(out problem);
        return problem is null;
    }

    /// <summary>
    /// A connection to the display, to keep open until the window library holds its own (null where
    /// there is no X to ask); problem is set when no display could be opened.
    /// </summary>
    public static DisplayConnection? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = NoDisplayMessage;
            return null;
        }
        try
        {
            for (int attempt = 0; ; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayConnection(display);
                if (attempt == RetryMs.Length) break;
                Thread.Sleep(RetryMs[attempt]);
            }
            problem = $"{NoDisplayMessage} (cannot open '{name}')";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = $"{NoDisplayMessage} (libX11.so.6 is missing; tools/setup.sh installs it)";
            return null;
        }
    }

    /// <summary>An open connection to the X server, closed when disposed.</summary>
    public sealed class DisplayConnection : IDisposable
    {
        private IntPtr _display;

        internal DisplayConnection(IntPtr display) => _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
