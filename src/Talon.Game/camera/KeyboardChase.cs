using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Timing;

namespace Talon.Game.camera;

/// <summary>
/// Swings the orbit camera (or the follow camera of the levels that spawn their raptor) round behind
/// the dinosaur while the keys run it. With the keys steering the raptor's heading it chases at once
/// while W, A or D steer; a key that steers back (S, alone or with A or D) stops the chase, so the
/// raptor runs toward the camera instead of the camera swinging round after it. With the keys running
/// where the view looks, a captured mouse owns the view and nothing swings it; on keys alone (the
/// mouse set to drag) the camera swings gently behind a raptor that runs ahead once no drag, stick or
/// mouse has turned it for <see cref="settleSeconds"/>. A drag or the right stick takes over at once.
/// </summary>
public sealed class KeyboardChase : Behaviour
{
    /// <summary>Share of the remaining angle closed per second (exponential) while the keys turn the raptor's heading.</summary>
    public float chaseRate = 2.5f;

    /// <summary>The same while the keys run by the view: gentle, so a run at a slant curves wide.</summary>
    public float gentleRate = 0.6f;

    /// <summary>The camera keeps chasing this long after the last steering key.</summary>
    public float holdSeconds = 0.6f;

    /// <summary>How long the view must be left alone before the gentle swing begins.</summary>
    public float settleSeconds = 1.5f;

    private float _chaseUntil = float.NegativeInfinity;
    private float _turnedAt = float.NegativeInfinity;

    protected override void OnUpdate()
    {
        MouseOrbit? orbit = GetComponent<MouseOrbit>();
        myCameraFollow? follow = orbit is null ? GetComponent<myCameraFollow>() : null;
        Transform? target;
        if (orbit is not null)
        {
            if (!orbit.Enabled || orbit.PlayAction || !orbit.viewTarget.IsAlive()) return;
            target = orbit.viewTarget;
        }
        else if (follow is not null && follow.Enabled && follow.Clone.IsAlive()) target = follow.Clone!.Transform;
        else return;

        InputSystem input = InputSystem.For(GameObject.Runtime);
        bool turning = input.GetMouseButton(MouseButton.Left) || input.GetMouseButton(MouseButton.Right)
            || input.GetGamepadAxis(GamepadAxis.RightX) != 0f || input.GetGamepadAxis(GamepadAxis.RightY) != 0f
            || input.LookDelta != System.Numerics.Vector2.Zero;
        System.Numerics.Vector2 keys = input.SteeringKeys;
        // Decided, the keys steer no more, so they swing no camera either.
        if (turning) _turnedAt = Time.Now;
        bool byView = SettingsKeys.KeysSteerByView();
        if (turning || keys.Y < 0f || input.DesktopSteeringHeld || (byView && (input.PointerCaptured || keys.Y <= 0f || Time.Now < _turnedAt + settleSeconds)))
        {
            _chaseUntil = float.NegativeInfinity;
            return;
        }
        if (keys != System.Numerics.Vector2.Zero) _chaseUntil = Time.Now + holdSeconds;
        if (Time.Now > _chaseUntil) return;

        System.Numerics.Vector3 f = target!.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        float share = 1f - MathF.Exp(-(byView ? gentleRate : chaseRate) * Time.Delta);
        if (orbit is not null) orbit.h += MathX.DeltaAngle(orbit.h, yaw) * share;
        else follow!.x += MathX.DeltaAngle(follow.x, yaw) * share;
    }
}
