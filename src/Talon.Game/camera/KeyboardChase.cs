using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Timing;

namespace Talon.Game.camera;

/// <summary>
/// While the keys steer and the mouse is not turning the view, the orbit camera (or the follow
/// camera of the levels that spawn their raptor) swings round behind the dinosaur, as a chase camera
/// does; a drag or the right stick takes over at once. A key that steers back (S, alone or with A or
/// D) stops the chase: the raptor turns and runs toward the camera, instead of the camera swinging
/// round after it so that back became forward.
/// </summary>
public sealed class KeyboardChase : Behaviour
{
    /// <summary>Share of the remaining angle closed per second (exponential).</summary>
    public float chaseRate = 2.5f;

    /// <summary>The camera keeps chasing this long after the last steering key.</summary>
    public float holdSeconds = 0.6f;

    private float _chaseUntil = float.NegativeInfinity;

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
            || input.GetGamepadAxis(GamepadAxis.RightX) != 0f || input.GetGamepadAxis(GamepadAxis.RightY) != 0f;
        System.Numerics.Vector2 keys = input.SteeringKeys;
        // Decided, the keys steer no more, so they swing no camera either.
        if (turning || keys.Y < 0f || input.DesktopSteeringHeld)
        {
            _chaseUntil = float.NegativeInfinity;
            return;
        }
        if (keys != System.Numerics.Vector2.Zero) _chaseUntil = Time.Now + holdSeconds;
        if (Time.Now > _chaseUntil) return;

        System.Numerics.Vector3 f = target!.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        float share = 1f - MathF.Exp(-chaseRate * Time.Delta);
        if (orbit is not null) orbit.h += MathX.DeltaAngle(orbit.h, yaw) * share;
        else follow!.x += MathX.DeltaAngle(follow.x, yaw) * share;
    }
}
