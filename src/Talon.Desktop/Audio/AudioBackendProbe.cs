using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Talon.Desktop.Window;

namespace Talon.Desktop.Audio;

/// <summary>
/// Opens the window library's sound device while listening to its own report of it, to learn which
/// system backend it chose (PulseAudio, ALSA, WASAPI, Core Audio …, or "Null" when it found none and
/// plays into nothing). The library's lines are kept off the console; the device says what matters.
/// </summary>
internal static unsafe class AudioBackendProbe
{
    private const string BackendLine = "> Backend:";

    [ThreadStatic]
    private static string? _heard;

    /// <summary>Opens the sound device; returns the backend's name as the library reports it, or null when it said none.</summary>
    public static string? OpenDevice()
    {
        _heard = null;
        Raylib.SetTraceLogCallback(&Listen);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // With the window open its log routing comes back; without one (sound-check) the library's own.
            if (Raylib.IsWindowReady()) WindowStart.RouteLibraryLog();
            else Raylib.SetTraceLogCallback(null);
        }
        return _heard;
    }

    /// <summary>Whether a backend plays to a real output rather than into nothing.</summary>
    public static bool IsRealOutput(string? backend) => backend is { Length: > 0 } && !backend.Equals("Null", StringComparison.OrdinalIgnoreCase);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Listen(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string? template = Marshal.PtrToStringUTF8((IntPtr)format);
            if (template is null || !template.Contains(BackendLine, StringComparison.Ordinal)) return;
            string line = WindowStart.Format(format, args);
            // "    > Backend:       miniaudio | PulseAudio": the system's part is after the bar.
            int bar = line.LastIndexOf('|');
            _heard = (bar >= 0 ? line[(bar + 1)..] : line[(line.IndexOf(BackendLine, StringComparison.Ordinal) + BackendLine.Length)..]).Trim();
        }
        catch (Exception)
        {
            // Nothing may leave a native callback; the device then reports no backend name.
        }
    }
}
