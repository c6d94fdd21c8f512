using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Services;

namespace Talon.Game.player;

/// <summary>
/// Mouse look for the keys-and-mouse player: while the level is played, the window has the focus and
/// no card is up, the pointer is captured (hidden, raw motion turns the view, a left click bites); the
/// pause card, the result cards, every panel and a lost focus free it. Play starting or resuming
/// captures it again, and so does a click in the view while it is free (a click that bites nothing).
/// With the mouse set to drag nothing is captured.
/// </summary>
public sealed class PointerLook : Behaviour
{
    private bool _wasLooking;

    protected override void OnLateUpdate()
    {
        InputSystem input = InputSystem.For(GameObject.Runtime);
        bool looking = SettingsKeys.MouseLooks() && GameManager.InPlay && !OverlayPanel.AnyOpen && input.Focused;
        if (!looking)
        {
            _wasLooking = false;
            input.CaptureOnClick = false;
            Capture(input, false);
            return;
        }
        if (!_wasLooking || input.CaptureClicked) Capture(input, true);
        _wasLooking = true;
        input.CaptureOnClick = !input.PointerCaptured;
    }

    protected override void OnDisabled()
    {
        _wasLooking = false;
        InputSystem input = InputSystem.For(GameObject.Runtime);
        input.CaptureOnClick = false;
        Capture(input, false);
    }

    private static void Capture(InputSystem input, bool on)
    {
        if (input.PointerCaptured == on) return;
        input.PointerCaptured = on;
        Device.PointerLocked = on;
        Device.PointerVisible = !on;
    }
}
