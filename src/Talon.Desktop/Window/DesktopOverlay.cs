using System.Globalization;
using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Desktop.Window;

/// <summary>
/// The window's own layer over the game, kept across scene loads: a short toast (the screenshot's
/// file) and, with the "ShowFrameTime" setting on, the frame time in the bottom-left corner.
/// </summary>
internal sealed class DesktopOverlay
{
    /// <summary>The name of the overlay's canvas (a run's state hash leaves the window's own layer out).</summary>
    public const string CanvasName = "DesktopOverlay";

    /// <summary>How long a toast stays up, in real seconds.</summary>
    public const float ToastSeconds = 2.5f;

    private readonly Image _toastChip;
    private readonly Talon.Platform.UI.Text _toast;
    private readonly Talon.Platform.UI.Text _frameTime;
    private float _toastLeft;
    private float _smoothed = 1f / 60f;

    public DesktopOverlay(Runtime runtime)
    {
        Canvas canvas = UiBuilder.CreateCanvas(CanvasName, sortOrder: 100);
        runtime.KeepAcrossLoads(canvas.GameObject);
        _toastChip = UiBuilder.CreateImage("Toast", canvas.Transform, new Vector2(0f, -130f), new Vector2(720f, 54f), new Color(0.06f, 0.08f, 0.1f, 0.85f), UiBuilder.TopCenter);
        _toastChip.Roundness = 0.5f;
        _toastChip.PointerTarget = false;
        _toast = UiBuilder.CreateText("Text", _toastChip.Transform, "", Vector2.Zero, new Vector2(700f, 50f), 22);
        _toast.Wrap = false;
        _toast.PointerTarget = false;
        _toastChip.GameObject.SetActive(false);
        _frameTime = UiBuilder.CreateText("FrameTime", canvas.Transform, "", new Vector2(90f, 18f), new Vector2(170f, 28f), 16, UiBuilder.BottomLeft);
        _frameTime.Alignment = TextAlignment.MiddleLeft;
        _frameTime.PointerTarget = false;
        _frameTime.Color = new Color(0.85f, 1f, 0.85f, 0.9f);
    }

    public void Toast(string text)
    {
        _toast.Value = text;
        _toastLeft = ToastSeconds;
        _toastChip.GameObject.SetActive(true);
    }

    /// <summary>Once a frame with the real frame time.</summary>
    public void Update(float dt)
    {
        if (_toastLeft > 0f)
        {
            _toastLeft -= dt;
            if (_toastLeft <= 0f) _toastChip.GameObject.SetActive(false);
        }
        bool show = SettingsKeys.ReadFlag(SettingsKeys.ShowFrameTime);
        _frameTime.GameObject.SetActive(show);
        if (!show) return;
        _smoothed += (dt - _smoothed) * 0.1f;
        _frameTime.Value = (_smoothed * 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
    }
}
