using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// The dinosaur's mover: turns it toward the steering direction at a rate proportional to the heading
/// error, probes the ground, lets it jump from the "Grounded" state, adds extra gravity in the air,
/// crouches, and turns the animator's root motion into the rigid body's velocity. It never moves the
/// transform itself and writes no animator parameter.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;

    public Rigidbody? m_Rigidbody;
    public Animator? m_Animator;

    /// <summary>Shared by every mover: the last ground probe of any of them hit the ground.</summary>
    public static bool m_IsGrounded;

    public float m_OrigGroundCheckDistance;
    public const float k_Half = 0.5f;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public CapsuleCollider? m_Capsule;
    public bool m_Crouching;

    static ThirdPersonCharacter() => GameStatics.Register(() => m_IsGrounded = false);

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule is not null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        if (m_Rigidbody is not null) m_Rigidbody.FreezeRotation = true;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>Steers by a world-space direction (length at most 1 counts), with crouch and jump flags.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        // NOTE: the world-space ground normal is applied to the local vector unchanged, as the turn
        // and forward amounts have always been computed; on level ground it makes no difference.
        move -= Vector3.Dot(move, m_GroundNormal) * m_GroundNormal;
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
    }

    private void ApplyExtraTurnRotation()
    {
        float t = Math.Clamp(m_ForwardAmount, 0f, 1f);
        float rate = m_StationaryTurnSpeed + (m_MovingTurnSpeed - m_StationaryTurnSpeed) * t;
        Transform.Rotate(new Vector3(0f, m_TurnAmount * rate * Time.Delta, 0f));
    }

    private void CheckGroundStatus()
    {
        Vector3 origin = Transform.Position + Vector3.UnitY * 0.1f;
        if (Physics.Raycast(origin, -Vector3.UnitY, out RayHit hit, m_GroundCheckDistance))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            SetRootMotion(true);
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            SetRootMotion(false);
        }
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || m_Animator is null || !m_Animator.IsInState(DinoParameters.Grounded, 0)) return;
        if (m_Rigidbody is not null)
        {
            Vector3 v = m_Rigidbody.Velocity;
            m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        }
        m_IsGrounded = false;
        SetRootMotion(false);
        m_GroundCheckDistance = 0.1f;
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody is null) return;
        // An acceleration, so "twice the world's gravity" holds whatever the body's mass.
        Vector3 g = Physics.Gravity;
        m_Rigidbody.AddForce(g * m_GravityMultiplier - g, ForceKind.Acceleration);
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule is null) return;
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked()) m_Crouching = true;
    }

    /// <summary>Something solid above, within the standing capsule's height.</summary>
    private bool HeadroomBlocked()
    {
        if (m_Capsule is null) return false;
        float r = k_Half * m_Capsule.Radius;
        Vector3 origin = (m_Rigidbody?.Position ?? Transform.Position) + Vector3.UnitY * r;
        float length = m_CapsuleHeight - r;
        return length > 0f && Physics.SphereCast(origin, r, Vector3.UnitY, out _, length, Layers.AllMask, TriggerTreatment.Ignore);
    }

    private void SetRootMotion(bool on)
    {
        if (m_Animator is not null) m_Animator.ApplyRootMotion = on;
    }

    protected override void OnRootMotion()
    {
        if (!m_IsGrounded || m_Rigidbody is null || m_Animator is null) return;
        float dt = Time.Delta;
        if (!(dt > 0f)) return;
        Vector3 v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }
}
