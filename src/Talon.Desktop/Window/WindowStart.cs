using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Talon.Platform.Logging;

namespace Talon.Desktop.Window;

/// <summary>
/// Opens the window so that a display lost at start ends the run with one line and its exit code, never
/// a crash. The display is probed first and the probe's connection held until the window is open, so
/// the server never sees its last client leave (and resets, refusing connections meanwhile) between
/// the probe and the library's own connection. A display that does vanish then (its server killed)
/// leaves the library going on into its first drawing calls with no context at all. Its trace lines are watched for that moment: when it reports that its
/// platform failed to start, the run ends right there, before it returns. The library's other
/// warnings go to the game's log, so the log keeps the last step reached.
/// </summary>
public static unsafe class WindowStart
{
    /// <summary>The start of the line printed when the display is lost.</summary>
    public const string DisplayLost = "the display could not be opened";

    // The callback is a plain native function: what it needs is kept here while the window starts.
    private static string? _heldError;
    private static ILogSink? _record;
    private static LibraryCaptureDecoy? _decoy;

    /// <summary>
    /// Opens the window; false (problem says why) when it did not open. <paramref name="record"/> (the
    /// log file) alone gets the library's lines when the display is lost, so the console shows one line.
    /// </summary>
    public static bool TryOpen(int width, int height, string title, ILogSink? record, out string? problem)
    {
        using DisplayProbe.DisplayConnection? held = DisplayProbe.Hold(out problem);
        if (problem is not null) return false;
        _record = record;
        Raylib.SetTraceLogCallback(&OnTrace);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The steps go to the log file only: after a native fault it holds the last one reached.
        record?.Write(LogLevel.Info, $"Opening the window ({width} × {height}).");
        _decoy = LibraryCaptureDecoy.Enter();
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _decoy.Dispose();
        }
        ReleaseHeldError();
        _record = null;
        if (!Raylib.IsWindowReady())
        {
            problem = "the window could not be opened (OpenGL 3.3 is needed)";
            return false;
        }
        record?.Write(LogLevel.Info, "The window is open.");
        return true;
    }

    /// <summary>Hands the library's lines to the game's log again, after something listened to them for a while.</summary>
    internal static void RouteLibraryLog() => Raylib.SetTraceLogCallback(&OnTrace);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        if (_decoy?.IsAbout(text) == true) return;
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) EndForLostDisplay(text);
        ReleaseHeldError();
        // The library's error is held until the next line shows whether the start failed on it.
        if (text.StartsWith("GLFW: Error:", StringComparison.Ordinal)) _heldError = text;
        else Log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, "window library: " + text);
    }

    private static void ReleaseHeldError()
    {
        if (_heldError is null) return;
        Log.Warning("window library: " + _heldError);
        _heldError = null;
    }

    /// <summary>The library would go on without a window and crash in its first drawing call: the run ends here.</summary>
    private static void EndForLostDisplay(string text)
    {
        string why = _heldError is { } e && e.LastIndexOf("Description: ", StringComparison.Ordinal) is int at and >= 0
            ? e[(at + "Description: ".Length)..]
            : text;
        string line = $"talon: {DisplayLost}: {why}";
        _record?.Write(LogLevel.Warning, $"The window did not open: {_heldError ?? text}; {text}.");
        Console.Error.WriteLine(line);
        Console.Error.Flush();
        _decoy?.Dispose();
        Environment.Exit(GameWindow.NoDisplay);
    }

    /// <summary>One of the library's lines as text: its printf format filled in from its argument list.</summary>
    internal static string Format(sbyte* format, sbyte* args)
    {
        // The library hands a printf format and its va_list; vsnprintf turns them into the line.
        const int Size = 1024;
        byte* buffer = stackalloc byte[Size];
        int n;
        try
        {
            n = OperatingSystem.IsWindows() ? _vsnprintf(buffer, Size, format, args) : vsnprintf(buffer, Size, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's formatter the line keeps its placeholders; an exception must
            // never leave this callback, which the library calls from native code.
            n = -1;
        }
        if (n < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        return Encoding.UTF8.GetString(buffer, Math.Min(n, Size - 1));
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", CallingConvention = CallingConvention.Cdecl)]
    private static extern int _vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
