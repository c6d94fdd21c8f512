using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Input;
using Talon.Platform.Timing;

namespace Talon.Game.frontend;

/// <summary>
/// The direction keys of the menus as steps: the arrows, W A S D, the pad's cross and its left stick,
/// read on the frame they go down (the stick when it is pushed past half way), and the mouse wheel in
/// notches; none while the controls card waits for a key to bind.
/// </summary>
public static class MenuSteps
{
    private const float StickPush = 0.5f;

    // The stick's step of this frame, worked out once however many panels ask.
    private static long _stickFrame = -1;
    private static Vector2 _stickBefore;
    private static (int Across, int Down) _stickStep;

    static MenuSteps() => GameStatics.Register(() =>
    {
        _stickFrame = -1;
        _stickBefore = Vector2.Zero;
        _stickStep = default;
    });

    /// <summary>-1 for left, +1 for right, 0 for neither (or both) this frame.</summary>
    public static int Across() => KeyCapture.TakesKeys ? 0 :
        Math.Clamp(Down(Key.Right, Key.D, GamepadButton.DPadRight) - Down(Key.Left, Key.A, GamepadButton.DPadLeft) + Stick().Across, -1, 1);

    /// <summary>-1 for up, +1 for down, 0 for neither (or both) this frame.</summary>
    public static int UpDown() => KeyCapture.TakesKeys ? 0 :
        Math.Clamp(Down(Key.Down, Key.S, GamepadButton.DPadDown) - Down(Key.Up, Key.W, GamepadButton.DPadUp) + Stick().Down, -1, 1);

    /// <summary>Wheel notches this frame, positive turned away from the player.</summary>
    public static int WheelNotches()
    {
        float notches = Input.WheelNotches;
        return float.IsFinite(notches) ? (int)MathF.Round(notches) : 0;
    }

    private static int Down(Key arrow, Key letter, GamepadButton pad) =>
        Input.GetKeyDown(arrow) || Input.GetKeyDown(letter) || Input.GetGamepadButtonDown(pad) ? 1 : 0;

    private static (int Across, int Down) Stick()
    {
        long frame = Time.FrameCount;
        if (frame == _stickFrame) return _stickStep;
        var now = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (!float.IsFinite(now.X) || !float.IsFinite(now.Y)) now = Vector2.Zero;
        // Frames apart (a panel that was not asking) start afresh, so a stick held all along is no new push.
        Vector2 before = frame == _stickFrame + 1 ? _stickBefore : now;
        _stickStep = (Pushed(before.X, now.X), -Pushed(before.Y, now.Y));
        _stickBefore = now;
        _stickFrame = frame;
        return _stickStep;
    }

    private static int Pushed(float before, float now)
    {
        if (now >= StickPush && before < StickPush) return 1;
        if (now <= -StickPush && before > -StickPush) return -1;
        return 0;
    }
}
