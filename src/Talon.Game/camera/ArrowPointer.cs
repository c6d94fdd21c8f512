using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.camera;

/// <summary>
/// A 3D arrow that, from 6 seconds after it is made, keeps turning smoothly toward the level's target
/// in its first slot. The other slots are kept for the scenes' sake.
/// </summary>
public sealed class ArrowPointer : Behaviour
{
    public const float StillSeconds = 6f;

    /// <summary>Whether arrows refresh their direction; class-wide, so a newer arrow holds all of them still.</summary>
    public static bool follow_bool;

    public Transform? L1_target;
    public Transform? L2_target;
    public Transform[] L3_target = Array.Empty<Transform>();
    public Transform[] L4_target = Array.Empty<Transform>();
    public Transform[] L5_target = Array.Empty<Transform>();
    public Transform[] L6_target = Array.Empty<Transform>();
    public Transform[] L7_target = Array.Empty<Transform>();
    public Transform[] L8_target = Array.Empty<Transform>();
    public Transform[] L9_target = Array.Empty<Transform>();
    public Transform[] L10_target = Array.Empty<Transform>();
    public float RotationSpeed;

    public Quaternion _lookRotation = new(0f, 0f, 0f, 0f);
    public Vector3 _direction;

    static ArrowPointer() => GameStatics.Register(() => follow_bool = false);

    protected override void OnCreate()
    {
        Schedule(nameof(enable_it), StillSeconds);
        follow_bool = false;
    }

    protected override void OnStart()
    {
        if (Prefs.GetInt(GameKeys.loadlevel) == 11 || Prefs.GetInt(GameKeys.loadlevel) == 12) GameObject.SetActive(false);
        follow_bool = false;
    }

    public void enable_it() => follow_bool = true;

    protected override void OnLateUpdate()
    {
        if (follow_bool && L1_target.IsAlive())
        {
            Vector3 toTarget = L1_target.Position - Transform.Position;
            // Standing on the target gives no direction; the last one stays.
            if (toTarget.LengthSquared() > 1e-12f) _direction = Vector3.Normalize(toTarget);
        }
        _lookRotation = _direction == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(_direction, Vector3.UnitY);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, _lookRotation, Time.Delta * RotationSpeed);
    }
}
