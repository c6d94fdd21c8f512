using Raylib_cs;
using Talon.Content.Shaders;
using Talon.Desktop.Rendering;
using Talon.Desktop.Window;
using Talon.Platform.Logging;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Bench;

/// <summary>
/// A measuring tool's own 1280 × 720 window over a throwaway session: no frame cap, no sound, the
/// renderer on the window's device. Disposing it puts the null device back, closes the window and
/// removes the session's data folder.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly string _data;

    public GameSession Session { get; }
    public RaylibGraphicsDevice Device { get; }
    public WindowBackend Backend { get; }

    private BenchWindow(string data, GameSession session, RaylibGraphicsDevice device, WindowBackend backend)
    {
        _data = data;
        Session = session;
        Device = device;
        Backend = backend;
    }

    /// <summary>Opens the window, or says in problem why it cannot (null then).</summary>
    public static BenchWindow? Open(string dataPrefix, string title, out string? problem, Action? beforeWindow = null)
    {
        string data = Path.Combine(Path.GetTempPath(), dataPrefix + Environment.ProcessId);
        var session = new GameSession(new SessionOptions { DataDir = data, Quiet = true });
        beforeWindow?.Invoke();
        if (!WindowStart.TryOpen(1280, 720, WindowOptions.Title + " " + title, session.LogFile, out problem))
        {
            session.Dispose();
            return null;
        }
        Raylib.SetTargetFPS(0);
        var device = new RaylibGraphicsDevice(ShaderLibrary.Find);
        var backend = new WindowBackend(session.Runtime, device);
        RenderSystem.Of(session.Runtime).Device = device;
        backend.Install(sound: false);
        return new BenchWindow(data, session, device, backend);
    }

    public void Dispose()
    {
        RenderSystem.Of(Session.Runtime).Device = new NullGraphicsDevice();
        Backend.Dispose();
        Device.Dispose();
        Raylib.CloseWindow();
        Session.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException ex) { Log.Exception(ex, $"removing the {WindowOptions.Title} measuring window's data folder"); }
    }
}
