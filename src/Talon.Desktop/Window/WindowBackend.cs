using Raylib_cs;
using Talon.Desktop.Audio;
using Talon.Desktop.Input;
using Talon.Desktop.Rendering;
using Talon.Desktop.UI;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Desktop.Window;

/// <summary>
/// What the window plugs into the runtime besides the graphics device: the terrain and ground queries
/// for the renderer, keyboard / mouse / gamepad input, sound, and the UI overlay drawn after the
/// cameras. Installed after the window opens; disposed (the null devices back in) before it closes.
/// </summary>
internal sealed class WindowBackend : IDisposable
{
    private readonly Runtime _runtime;
    private readonly RaylibGraphicsDevice _device;
    private readonly ActiveTerrainSource _terrain = new();
    private readonly UiRenderer _ui;
    private RaylibAudioDevice? _audio;

    public WindowBackend(Runtime runtime, RaylibGraphicsDevice device)
    {
        _runtime = runtime;
        _device = device;
        _ui = new UiRenderer(device.GpuTexture);
    }

    public void Install(bool sound, Func<IInputSource, IInputSource>? input = null)
    {
        _device.TerrainSource = _terrain.Current;
        _device.GroundHeight = ActiveTerrainSource.GroundHeight;
        InputSystem system = InputSystem.For(_runtime);
        var devices = new RaylibInputSource(() => system.PointerCaptured);
        InputSystem.For(_runtime).Source = input is null ? devices : input(devices);
        if (!sound) return;
        _audio = new RaylibAudioDevice();
        AudioSystem.Of(_runtime).Device = _audio;
    }

    /// <summary>
    /// Hides and captures the pointer while the game looks with the mouse (and the window has the
    /// focus), gives it back otherwise: the library then restores it where it was.
    /// </summary>
    public void ApplyPointerCapture()
    {
        bool wanted = InputSystem.For(_runtime).PointerCaptured && Raylib.IsWindowFocused();
        if (wanted == Raylib.IsCursorHidden()) return;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>Draws the canvases and the immediate-mode GUI of this frame over the cameras' image.</summary>
    public void DrawOverlay()
    {
        if (_runtime.GetSystem<UiSystem>() is { } ui) _ui.Draw(ui.DrawList);
    }

    public void Dispose()
    {
        _device.TerrainSource = null;
        _device.GroundHeight = null;
        InputSystem.For(_runtime).Source = NullInputSource.Instance;
        if (_audio is not null)
        {
            AudioSystem.Of(_runtime).Device = new NullAudioDevice();
            _audio.Dispose();
        }
        _ui.Dispose();
    }
}
