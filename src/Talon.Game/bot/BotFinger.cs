using System.Numerics;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.UI;

namespace Talon.Game.bot;

/// <summary>
/// The bot's finger on a joystick that drives the dinosaur by itself, played with the mouse of the
/// bot's hand: the pointer goes to the stick's base, presses there on the next frame (so the press
/// does not also turn the camera), and drags so that the sideways deflection turns toward the goal
/// and the forward one slows for sharp turns. It trembles by a pixel, as a finger does, so each frame
/// brings a drag event.
/// </summary>
public sealed class BotFinger
{
    /// <summary>Heading error, in degrees, that asks for a full sideways deflection.</summary>
    public const float FullTurnError = 40f;

    private Vector2 _pressedAt;
    private bool _placed;
    private bool _down;
    private bool _tremble;
    private SimpleJoystick? _pressedStick;

    /// <summary>The joystick the finger works this frame, or null when the level has none.</summary>
    public SimpleJoystick? Stick { get; set; }

    /// <summary>The bot's devices; the finger does nothing without them.</summary>
    public ScriptedInputSource? Hand { get; set; }

    /// <summary>Pushes the stick so the dinosaur heads along a world direction.</summary>
    public void Toward(Vector3 wanted, Transform dinosaur)
    {
        if (Stick is null || Hand is null) return;
        Vector3 forward = new(dinosaur.Forward.X, 0f, dinosaur.Forward.Z);
        if (wanted.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
        {
            Lift();
            return;
        }
        float error = MathX.SignedAngle(forward, wanted, Vector3.UnitY);
        // The turn value only eases toward the square of the deflection, and stays put inside the
        // dead zone, so the finger aims past the wanted turn and counter-steers to settle it.
        float wantedTurn = Math.Clamp(error / FullTurnError, -1f, 1f);
        float turn = SimpleJoystick.HorizintalAxis?.Value ?? 0f;
        float h = 0f;
        if (MathF.Abs(wantedTurn - turn) > 0.02f)
        {
            float aim = Math.Clamp(wantedTurn + 2f * (wantedTurn - turn), -1f, 1f);
            h = MathF.CopySign(MathF.Max(SimpleJoystick.TurnDeadZone + 0.01f, MathF.Sqrt(MathF.Abs(aim))), aim);
        }
        float distance = wanted.Length();
        float v = MathF.Abs(error) < 30f ? 1f : MathF.Abs(error) < 90f ? 0.35f : 0.12f;
        if (distance < 6f) v = MathF.Min(v, 0.5f);
        var deflection = new Vector2(h, v);
        // Past the range the base would follow the finger; stay just inside it.
        if (deflection.Length() > 0.97f) deflection = Vector2.Normalize(deflection) * 0.97f;
        Hold(deflection);
    }

    /// <summary>Lets go of the stick (the mouse button comes up where the pointer is).</summary>
    public void Lift()
    {
        if (_down) Hand?.ReleaseMouse(MouseButton.Left);
        _down = false;
        _placed = false;
        _pressedStick = null;
    }

    private void Hold(Vector2 deflection)
    {
        SimpleJoystick stick = Stick!;
        ScriptedInputSource hand = Hand!;
        if (_down && (!ReferenceEquals(_pressedStick, stick) || !_pressedStick.IsAlive() || !stick.drag_bool))
        {
            // Another stick, or this one let go of the press (its canvas hid): start again.
            Lift();
            return;
        }
        Image? pad = stick.JoystickBase;
        if (pad is null) return;
        if (!_down)
        {
            if (!_placed)
            {
                _pressedAt = pad.RectTransform.ScreenBounds.Center;
                hand.PointAtScreen(_pressedAt);
                _placed = true;
                return;
            }
            hand.Press(MouseButton.Left);
            _down = true;
            _pressedStick = stick;
            return;
        }
        float width = pad.RectTransform.Size.X;
        float scale = width > 0f ? pad.RectTransform.ScreenBounds.Width / width : 1f;
        _tremble = !_tremble;
        hand.PointAtScreen(_pressedAt + deflection * stick.MovementRange * scale + new Vector2(_tremble ? 0.5f : 0f, 0f));
    }
}
