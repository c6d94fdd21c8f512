using System.Numerics;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Content.Actors;

/// <summary>
/// The desktop's way onto the classic stick: arrow keys or WASD act as a finger on the joystick,
/// pressed at its base and dragged toward the keys' direction. The finger trembles by a pixel, as a
/// real one does, so the stick keeps easing toward the deflection while a key is held. While the
/// controls canvas is switched off (pause, clear, game over) the keys let go of the stick.
/// </summary>
public sealed class ControlModesStickKeys : Behaviour
{
    public SimpleJoystick? stick;

    private bool _holding;
    private Vector2 _pressedAt;
    private bool _tremble;

    protected override void OnUpdate()
    {
        if (stick is null || stick.IsDestroyed) return;
        Vector2 keys = new(Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left), Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
        if (keys == Vector2.Zero || !ControlsOn())
        {
            if (_holding) stick.Release();
            _holding = false;
            return;
        }
        // A real finger on the stick has the say.
        if (!_holding && stick.drag_bool) return;
        if (!_holding)
        {
            _pressedAt = CentreOf(stick.JoystickBase);
            stick.Press(_pressedAt);
            _holding = true;
        }
        _tremble = !_tremble;
        float scale = ScaleOf(stick.JoystickBase);
        stick.Drag(_pressedAt + keys * stick.MovementRange * scale + new Vector2(0f, _tremble ? 1f : 0f));
    }

    /// <summary>The canvas the stick sits on is switched on (the game hides it at pause, clear and loss).</summary>
    private bool ControlsOn()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        }
        return true;
    }

    private static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private static Vector2 CentreOf(Image? image) => image is null ? Vector2.Zero : image.RectTransform.ScreenBounds.Center;

    /// <summary>Screen pixels per canvas unit.</summary>
    private static float ScaleOf(Image? image)
    {
        if (image is null) return 1f;
        float width = image.RectTransform.Size.X;
        return width > 0f ? image.RectTransform.ScreenBounds.Width / width : 1f;
    }
}
