using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Timing;

namespace Talon.Game.camera;

/// <summary>
/// A small, quickly fading shake of the camera after whatever placed it this frame: it sits on the
/// camera object after the rig and moves the eye by an offset across the view, taking back the last
/// frame's offset first when nothing placed the camera since. Off with the "Reduce motion" setting.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The largest offset, metres, at the kick.</summary>
    public float amplitude = 0.09f;

    /// <summary>How long the shake takes to die away.</summary>
    public float seconds = 0.28f;

    private float _age = float.PositiveInfinity;
    private Vector3 _applied;
    private Vector3 _left;

    /// <summary>Kicks every shake of the runtime's cameras.</summary>
    public static void Kick(Runtime runtime)
    {
        foreach (CameraShake shake in runtime.FindComponents<CameraShake>()) shake.Kick();
    }

    public void Kick()
    {
        if (SettingsKeys.ReadFlag(SettingsKeys.ReduceMotion)) return;
        _age = 0f;
    }

    protected override void OnLateUpdate()
    {
        Transform t = Transform;
        // Placed again by the rig, the camera no longer carries the last offset.
        if (t.Position == _left) t.Position -= _applied;
        _applied = Vector3.Zero;
        if (_age < seconds)
        {
            _age += Time.UnscaledDelta;
            float fade = MathF.Max(0f, 1f - _age / seconds);
            float a = amplitude * fade * fade;
            _applied = t.Right * (a * MathF.Sin(_age * 97f)) + t.Up * (a * 0.7f * MathF.Sin(_age * 71f + 1.3f));
            t.Position += _applied;
        }
        _left = t.Position;
    }
}
