using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;

namespace Talon.Game.player;

/// <summary>
/// Desktop steering. By default ("Keys steer: view") the keys run the dinosaur where the view looks, as
/// the pad's stick does: W along the view, D to its right, S toward the camera, the diagonals between,
/// all at one pace; the mover turns it toward that run at its own turn speed. Set to "raptor", while a
/// steering key is held, the keys steer the dinosaur's own heading instead. Left and right aim a little to that side of where
/// it faces (up to <see cref="LeadDegrees"/> at a full, ramped key), so a tap turns a little and a
/// hold turns steadily; forward runs along the facing; back runs toward the camera as it looked when
/// the key went down. The result goes out as the camera-relative "Horizontal" and "Vertical" a stick
/// would give, so the mover and the controller read it as any other input.
/// </summary>
public sealed class KeyboardSteering : Behaviour
{
    /// <summary>How far off the facing a full left / right key aims; sets the turn rate.</summary>
    public const float LeadDegrees = 35f;

    /// <summary>Pace while only turning: the dinosaur walks round rather than spinning on the spot.</summary>
    public const float TurnPace = 0.5f;

    private Func<Vector2, Vector2>? _translate;
    private bool _backHeld;
    private float _backYaw;

    protected override void OnEnabled()
    {
        _translate ??= Translate;
        InputSystem.For(GameObject.Runtime).KeySteering = _translate;
    }

    protected override void OnDisabled()
    {
        InputSystem input = InputSystem.For(GameObject.Runtime);
        if (ReferenceEquals(input.KeySteering, _translate)) input.KeySteering = null;
    }

    /// <summary>Ramped keys (x right, y forward) to camera-relative stick values.</summary>
    public Vector2 Translate(Vector2 keys)
    {
        if (SettingsKeys.KeysSteerByView()) return ByView(keys);
        Transform? cam = Camera.Main?.Transform;
        if (cam is null || IsDestroyed) return keys;
        Vector3 camForward = cam.Forward;
        camForward.Y = 0f;
        if (camForward.LengthSquared() < 1e-8f) return keys;
        camForward = Vector3.Normalize(camForward);
        var camRight = new Vector3(camForward.Z, 0f, -camForward.X);

        float heading;
        float pace;
        if (keys.Y < 0f)
        {
            if (!_backHeld) _backYaw = YawOf(-camForward);
            _backHeld = true;
            heading = _backYaw;
            pace = -keys.Y;
        }
        else
        {
            _backHeld = false;
            heading = YawOf(Transform.Forward) + keys.X * LeadDegrees;
            pace = MathF.Max(keys.Y, MathF.Abs(keys.X) * TurnPace);
        }
        float rad = heading * (MathF.PI / 180f);
        Vector3 move = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * pace;
        return new Vector2(Vector3.Dot(move, camRight), Vector3.Dot(move, camForward));
    }

    /// <summary>
    /// The held keys' direction in the view, at the pace of the quicker ramp: a sideways key ramps slowly
    /// for turning the heading, which would make a run to the side start late and a diagonal start forward.
    /// </summary>
    private static Vector2 ByView(Vector2 keys)
    {
        var direction = new Vector2(MathF.Sign(keys.X), MathF.Sign(keys.Y));
        float pace = MathF.Min(1f, MathF.Max(MathF.Abs(keys.Y), MathF.Abs(keys.X) * (InputSystem.SteerRampSeconds / InputSystem.DriveRampSeconds)));
        return Vector2.Normalize(direction) * pace;
    }

    private static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);
}
