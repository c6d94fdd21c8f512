using System.Collections;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;
using Talon.Platform.Scheduling;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// The dinosaur's jaw trigger. Prey whose collider stays in it take flight; while a bite is under way
/// ("Bitting" is 1) every physics step of contact takes the animal's damage from its health, splashes
/// blood under the jaw, and kills the animal when no health is left.
/// </summary>
public sealed class EnemyDeath : Behaviour
{
    public const string BloodPath = "BloodSplash";
    public const float FleeDelay = 0.01f;
    public const float BloodLifetime = 2f;
    public const float BloodDrop = 2f;

    public Template? blood;

    private BiteFeedback? _feedback;

    protected override void OnStart() => blood = Assets.Load<Template>(BloodPath);

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(GameTags.enemy)) return;
        AnimalAI? animal = other.GetComponent<AnimalAI>();
        if (animal is null) return; // a scene error: an "enemy" collider must carry its animal

        if (animal.Health > 0) FleeSoon(other);

        if (Prefs.GetInt(GameKeys.Bitting) != 1) return;
        // NOTE: only a living animal is hurt, killed and bled: an animal whose collider is still seen
        // after its death (it lingers until the end of the step) must not die, and count, twice.
        if (animal.Health <= 0) return;
        animal.Health -= animal.Damage;
        animal.States = DeerStates.Active;
        BiteFeedback? feel = _feedback ??= GetComponentInParent<BiteFeedback>();
        feel?.Landed(animal);
        if (animal.Health <= 0)
        {
            animal.Dead();
            feel?.Killed(animal);
        }
        Splash();
    }

    /// <summary>Makes the animal flee a moment after it was seen in the jaws, if it still lives.</summary>
    public IEnumerator runEnemy(Collider other)
    {
        yield return Wait.Seconds(FleeDelay);
        Flee(other);
    }

    private static void Flee(Collider other)
    {
        AnimalAI? animal = other.IsAlive() ? other.GetComponent<AnimalAI>() : null;
        if (animal is not null && animal.Health > 0) animal.States = DeerStates.Active;
    }

    // Every physics step of contact sends the animal off a moment later, as runEnemy does; one routine
    // of this trigger's own keeps those moments, since a routine per step allocates all through a bite.
    private readonly List<(Collider Other, long Frame, double At)> _flights = new();
    private Routine? _flightRoutine;

    private void FleeSoon(Collider other)
    {
        // A routine wakes on a later frame, once its wait of game time is over.
        _flights.Add((other, Time.FrameCount + 1, Time.NowPrecise + FleeDelay));
        if (_flightRoutine is null || _flightRoutine.IsDone) _flightRoutine = StartRoutine(SendOffFlights());
    }

    private IEnumerator SendOffFlights()
    {
        while (true)
        {
            yield return null;
            int due = 0;
            while (due < _flights.Count && Time.FrameCount >= _flights[due].Frame && Time.NowPrecise + GameClock.Epsilon >= _flights[due].At) due++;
            for (int i = 0; i < due; i++) Flee(_flights[i].Other);
            _flights.RemoveRange(0, due);
        }
    }

    private void Splash()
    {
        if (blood is null) return;
        GameObject splash = Instantiate(blood, Transform.Position + new System.Numerics.Vector3(0f, -BloodDrop, 0f), Transform.Rotation);
        Remove(splash, BloodLifetime);
    }
}
