using System.Runtime.InteropServices;

namespace Talon.Desktop.Window;

/// <summary>
/// On Windows talon.exe is a windowed program, so a double click opens no console window beside the
/// game. Started from a console it borrows that console for its output and errors, so <c>--version</c>,
/// <c>--help</c> and <c>sim</c> print where they were typed. Output already sent elsewhere (a file, a
/// pipe) stays there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint GenericRead = 0x80000000;
    private const uint FileShareWrite = 0x2;
    private const uint OpenExisting = 3;

    /// <summary>Call first, before anything writes to the console.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool output = HasHandle(StdOutput), error = HasHandle(StdError);
        if (output && error) return;
        // No parent console (a double click, the Start menu): nothing to attach, none is opened.
        if (!AttachConsole(AttachParentProcess)) return;
        if (!output) Point(StdOutput);
        if (!error) Point(StdError);
    }

    private static bool HasHandle(int which)
    {
        IntPtr handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    private static void Point(int which)
    {
        IntPtr console = CreateFileW("CONOUT$", GenericRead | GenericWrite, FileShareWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (console != new IntPtr(-1)) SetStdHandle(which, console);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint creation, uint flags, IntPtr template);
}
