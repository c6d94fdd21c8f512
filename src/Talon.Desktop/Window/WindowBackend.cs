using Talon.Desktop.Rendering;
using Talon.Platform.Core;

namespace Talon.Desktop.Window;

/// <summary>
/// What the window plugs into the runtime besides the graphics device: the terrain and ground queries
/// for the renderer, the UI overlay, input and sound. Installed after the window opens, disposed
/// before it closes.
/// </summary>
internal sealed class WindowBackend : IDisposable
{
    private readonly Runtime _runtime;
    private readonly RaylibGraphicsDevice _device;
    private readonly ActiveTerrainSource _terrain = new();

    public WindowBackend(Runtime runtime, RaylibGraphicsDevice device)
    {
        _runtime = runtime;
        _device = device;
    }

    public void Install()
    {
        _device.TerrainSource = _terrain.Current;
        _device.GroundHeight = ActiveTerrainSource.GroundHeight;
    }

    /// <summary>Draws what goes over the cameras' image this frame.</summary>
    public void DrawOverlay()
    {
    }

    public void Dispose()
    {
        _device.TerrainSource = null;
        _device.GroundHeight = null;
        _ = _runtime;
    }
}
