using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// A leaner dinosaur controller whose actions the on-screen buttons call directly. It pushes the
/// dinosaur along its facing from the stick (also during a bite), ends each bite 1.1 seconds after it
/// began, and pulls the dinosaur onto the terrain twice a second. It does not turn the dinosaur: the
/// scene gives it whatever steering it wants. No single instance, no requests through the store.
/// </summary>
public sealed class DinoControllerNew : DinoControllerBase
{
    /// <summary>Forward push at full stick, units per second.</summary>
    public const float PushSpeed = 10f;

    /// <summary>How long every bite lasts; a second bite inside it is refused.</summary>
    public const float BiteSeconds = 1.1f;

    /// <summary>First pull toward the terrain after the start, and the period of the pulls after it.</summary>
    public const float CorrectDelay = 1f;
    public const float CorrectPeriod = 0.5f;

    /// <summary>A bite is under way. Kept apart from the flag of <see cref="DinoController"/>.</summary>
    public static bool BiteAttack;

    static DinoControllerNew() => GameStatics.Register(() => BiteAttack = false);

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        BiteAttack = false;
        ScheduleRepeating(nameof(CorrectIt), CorrectDelay, CorrectPeriod);
    }

    protected override void OnUpdate() => Movement();

    public void Movement()
    {
        SmoothStick();

        if (z > 0f && anim is not null)
        {
            // Moving wakes the dinosaur and stops its meal.
            anim.SetBool(DinoParameters.Sleep, false);
            anim.SetBool(DinoParameters.Eat, false);
        }
        Transform.Translate(Vector3.UnitZ * (z * PushSpeed * Time.Delta), relativeToSelf: true);
        anim?.SetFloat(DinoParameters.move, z);
    }

    /// <summary>Eases the dinosaur a share of the way down (or up) to the terrain surface.</summary>
    public void CorrectIt()
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null) return;
        Vector3 p = Transform.Position;
        float ground = terrain.SampleHeight(p);
        Transform.Position = MathX.Lerp(p, new Vector3(p.X, ground, p.Z), 3f * Time.Delta);
    }

    public void Bite()
    {
        if (BiteAttack) return;
        if (anim is not null)
        {
            anim.SetBool(DinoParameters.Sleep, false);
            anim.SetBool(DinoParameters.Eat, false);
            anim.SetBool(DinoParameters.Jump, false);
        }
        BiteAttack = true;
        BeginBite();
        Schedule(nameof(Bitefalse), BiteSeconds);
    }

    public void Bitefalse()
    {
        BiteAttack = false;
        EndBite();
    }

    /// <summary>A footfall of the walk animation; dropped while the voice still sounds (a bite).</summary>
    public void DinoStep()
    {
        if (audioSource is null || audioSource.IsPlaying) return;
        audioSource.PlayOneShot(WalkSound);
    }
}
