/*
 * Runs one animal as a state machine: each update acts on States, fleeing in Active, standing or
 * walking the idle loop in Idle, and doing nothing in Empty. The class never enters Active itself,
 * so a flight begins when the public States field is set from outside; Flee drops back to Idle at
 * its rest points. Pauses are delayed calls scheduled by method name, which report back through
 * IdleWalk, IdlePointNumber and pointReached. Dead sets Empty, settles the kill or the loss, and
 * queues the object's removal.
 */
using System.Collections;
using System.Numerics;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Platform.Animation;
using Talon.Platform.Assets;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Prefs;
using Talon.Platform.Scheduling;
using Talon.Platform.Timing;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.wildlife;

/// <summary>
/// A prey animal: stands or walks its loop of idle points with pauses, flees in legs along its active
/// points when the dinosaur's jaws reach it, and dies. A target's death counts toward the level and
/// pays; a protected animal's death loses the level. Its red or blue markers keep it findable.
/// </summary>
public sealed class AnimalAI : Behaviour
{
    /// <summary>Seconds between two pulls toward the terrain surface.</summary>
    public const float CorrectPeriod = 0.5f;

    /// <summary>Length of every cross-fade between the animal's clips.</summary>
    public const float FadeSeconds = 0.5f;

    public DeerStates States = DeerStates.Idle;
    public HitStatus hitStatus = HitStatus.KillIt;
    public AnimationClip? idle;
    public AnimationClip? walk;
    public AnimationClip? run;
    public AnimationClip? death;
    public Transform[] IdlePatrolPoints = Array.Empty<Transform>();
    public Transform[] ActivePatrolPoints = Array.Empty<Transform>();
    /// <summary>
    /// Must be above zero: the arrival test is a strict less-than, so at 0 even an animal exactly
    /// on the point has not arrived. The same holds for RunPointRemainingDistance.
    /// </summary>
    public float IdleWalkPointRemainingDistance;
    public float RunPointRemainingDistance;
    /// <summary>
    /// Shared by two pauses: the stop at an idle point, and the delay before walking resumes after
    /// the last flight leg.
    /// </summary>
    public float IdleWaitTime;
    public float WalkSpeed;
    public float RunSpeed;
    public int Health = 100;
    public int Damage = 30;
    public int IdlePointNumber;
    /// <summary>
    /// Kept between flights, so the next one carries on from the leg where the last one stopped.
    /// </summary>
    public int ActivePointNumber;
    public bool IdleWalk;
    public AudioSource? thisAudio;
    public SoundClip? deerCry;
    public SoundClip? hitGround;
    /// <summary>
    /// True while no move to the next idle point is pending; it keeps Graze from scheduling one on
    /// every frame of a pause.
    /// </summary>
    public bool pointReached;
    public Template? Pointer;
    public Template? Target;
    public GameObject? PointerClone;
    public GameObject? TargetClone;

    private ClipPlayer? _clips;
    private bool _dead;

    /// <summary>This animal's place in its runtime's <see cref="LivePrey"/>, or -1 outside it.</summary>
    internal int LivePreySlot { get; set; } = -1;

    /// <summary>Whether the death sequence has run; the object is then about to go.</summary>
    public bool IsDead => _dead;

    protected override void OnCreate()
    {
        LivePrey.Of(GameObject.Runtime).Join(this);
        thisAudio = GetComponent<AudioSource>();
        _clips = GetComponent<ClipPlayer>();

        string? cryPath = CryOf(RootTag());
        if (cryPath is not null) deerCry = Assets.Load<SoundClip>(cryPath);
        hitGround = Assets.Load<SoundClip>(AssetPaths.hitOnGrass);

        // The markers are chosen once, here. Changing hitStatus later alters what Dead does but
        // not the marker colour.
        switch (hitStatus)
        {
            case HitStatus.KillIt:
                Pointer = Assets.Load<Template>(AssetPaths.Pointerred);
                Target = Assets.Load<Template>(AssetPaths.Targetred);
                break;
            case HitStatus.dontKillIt:
                Pointer = Assets.Load<Template>(AssetPaths.Pointerblue);
                Target = Assets.Load<Template>(AssetPaths.Targetblue);
                break;
        }

        if (Pointer is not null) PointerClone = Instantiate(Pointer, Vector3.Zero, Quaternion.Identity);
        if (Target is not null) TargetClone = Instantiate(Target, Vector3.Zero, Quaternion.Identity);

        // Has to follow the two Instantiate calls, because the indicator is handed the images of
        // the clones, not of the templates.
        OffScreenIndicator? indicator = GetComponent<OffScreenIndicator>();
        if (indicator is not null)
        {
            indicator.PointerImage = PointerClone?.GetComponent<Image>();
            indicator.TargetImage = TargetClone?.GetComponent<Image>();
        }
    }

    protected override void OnRemoved() => LivePrey.Of(GameObject.Runtime).Leave(this);

    protected override void OnStart()
    {
        pointReached = true;
        Prefs.SetInt(GameKeys.Bitting, 0);
        ActivePointNumber = 0;
        IdleWaitTime = GameRandom.Range(3f, 6f);
        IdlePointNumber = 0;
        // First pull after 1 second, then one every CorrectPeriod. The call is bound by method
        // name, hence nameof.
        ScheduleRepeating(nameof(CorrectIt), 1f, CorrectPeriod);
    }

    protected override void OnUpdate()
    {
        switch (States)
        {
            case DeerStates.Active:
                Flee();
                break;
            case DeerStates.Idle:
                Graze();
                break;
        }
    }

    /// <summary>The death cry's asset path for a species tag, or null for a tag outside the table.</summary>
    public static string? CryOf(string tag) => tag switch
    {
        GameTags.stag => AssetPaths.Deer,
        GameTags.sheep => AssetPaths.SheepDeath,
        GameTags.cow => AssetPaths.CowDeath,
        GameTags.Hippo => AssetPaths.HippoDeath,
        GameTags.zebra => AssetPaths.ZebraDeath,
        GameTags.rhino => AssetPaths.HippoDeath,
        GameTags.Pig => AssetPaths.PigDeath,
        GameTags.Buffalo => AssetPaths.BullDeath,
        GameTags.Goat => AssetPaths.GoatDeath,
        _ => null,
    };

    /// <summary>Pulls the animal a frame-time share of the way to the terrain surface.</summary>
    public void CorrectIt()
    {
        Terrain? terrain = Terrain.Active;
        if (terrain is null) return;
        Vector3 p = Transform.Position;
        float ground = terrain.SampleHeight(p);
        // X and Z stay as they are; only the height moves. With Time.Delta at 0.02, an animal 1
        // unit too high drops 0.02 in one call, so this is a slow drift and not a snap.
        Transform.Position = MathX.Lerp(p, new Vector3(p.X, ground, p.Z), Time.Delta);
    }

    public void IdleWalkAlter()
    {
        // Wraps round: with 3 points the index goes 0, 1, 2, 0. The length check avoids a
        // remainder by zero, which would throw.
        if (IdlePatrolPoints.Length > 0) IdlePointNumber = (IdlePointNumber + 1) % IdlePatrolPoints.Length;
        pointReached = true;
    }

    /// <summary>
    /// Takes effect only in Idle. If a new flight is under way when the delay ends, Flee clears the
    /// flag again on its next update.
    /// </summary>
    public void backToIdleWalk() => IdleWalk = true;

    public void HitGround() => thisAudio?.PlayOneShot(hitGround);

    public IEnumerator DeerCry()
    {
        // The delay follows the time scale at the moment the routine starts: 0.1 at normal speed,
        // 0.05 at half speed.
        yield return Wait.Seconds(Time.Scale * 0.1f);
        thisAudio?.PlayOneShot(deerCry);
    }

    public IEnumerator GroundHit(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        HitGround();
    }

    public void gameOver()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance.GameOver();
    }

    /// <summary>The death sequence: the dinosaur eats, the kill is counted or the level lost, the camera films it.</summary>
    public void Dead()
    {
        // A second call on the same carcass (another trigger in the same step) would count and pay twice.
        if (_dead) return;
        // Set before any outside call, so one that leads back into Dead returns at once.
        _dead = true;

        string tag = RootTag();
        Log.Info("deercry:" + (deerCry?.ToString() ?? ""));
        if (DinoController.instance.IsAlive()) DinoController.instance.BitingCow(deerCry, tag);
        // Empty matches no case in OnUpdate, so neither Flee nor Graze can move the carcass or
        // fade another clip over the death clip.
        States = DeerStates.Empty;

        // With its collider off, nothing would hold the body up, so the rigid body is frozen on
        // all axes as well.
        Collider? body = GetComponent<Collider>();
        if (body is not null) body.Enabled = false;
        Rigidbody? rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.Frozen = FreezeAxes.All;

        switch (hitStatus)
        {
            case HitStatus.KillIt:
                // The kill is counted before CheckCondition runs, so the check includes it; the
                // coins and the lifetime kill are stored only afterwards.
                level_manager.levelKills++;
                if (level_manager.instance.IsAlive()) level_manager.instance.CheckCondition();
                Prefs.SetInt(GameKeys.Coins, CoinMath.Add(Prefs.GetInt(GameKeys.Coins), 10));
                Prefs.SetInt(GameKeys.Kills, CoinMath.Add(Prefs.GetInt(GameKeys.Kills), 1));
                break;
            case HitStatus.dontKillIt:
                if (level_manager.instance.IsAlive()) level_manager.instance.CallGameOver();
                Log.Info("Show Game Over");
                break;
        }

        Fade(death);
        StartRoutine(DeerCry());
        StartRoutine(GroundHit(1f));
        if (MouseOrbit.instance.IsAlive()) MouseOrbit.instance.PlayActionStart();

        // The markers were instantiated as objects of their own, so they are removed explicitly,
        // and at once, while the animal itself lingers for another 0.1 seconds.
        if (TargetClone.IsAlive()) RemoveNow(TargetClone);
        if (PointerClone.IsAlive()) RemoveNow(PointerClone);
        Remove(GameObject, 0.1f);
    }

    private void Flee()
    {
        IdleWalk = false;
        int count = ActivePatrolPoints.Length;
        if (count == 0) return;
        // ActivePointNumber is public and may exceed the array, so it is wrapped before use.
        int n = ActivePointNumber % count;
        Transform? point = ActivePatrolPoints[n];
        if (!point.IsAlive()) return;
        Vector3 goal = point.Position;
        if (Vector3.Distance(Transform.Position, goal) < RunPointRemainingDistance)
        {
            // Rest points are the even indices from 2 up, plus the last point. With 6 points the
            // animal rests at 2, 4 and 5. At 2 and 4 it just stands, since IdleWalk was cleared
            // above; the last point also schedules the return to walking.
            if (n >= 1 && n % 2 == 0) States = DeerStates.Idle;
            if (n == count - 1)
            {
                Schedule(nameof(backToIdleWalk), IdleWaitTime);
                States = DeerStates.Idle;
            }
            // Advances even when the animal now rests, so the next flight heads for a new point
            // instead of the one it stands on.
            ActivePointNumber = (n + 1) % count;
            return;
        }
        Fade(run);
        Step(goal, RunSpeed);
    }

    private void Graze()
    {
        if (!IdleWalk)
        {
            Fade(idle);
            return;
        }
        int count = IdlePatrolPoints.Length;
        if (count == 0)
        {
            Fade(idle);
            return;
        }
        Transform? point = IdlePatrolPoints[IdlePointNumber % count];
        if (!point.IsAlive()) return;
        Vector3 goal = point.Position;
        if (Vector3.Distance(Transform.Position, goal) < IdleWalkPointRemainingDistance)
        {
            Fade(idle);
            // The first frame at the point draws a pause and schedules IdleWalkAlter; later frames
            // only keep the idle clip until that call advances the index and sets pointReached
            // again.
            if (pointReached)
            {
                IdleWaitTime = GameRandom.Range(3, 6);
                Schedule(nameof(IdleWalkAlter), IdleWaitTime);
                pointReached = false;
            }
            return;
        }
        Fade(walk);
        Step(goal, WalkSpeed);
    }

    /// <summary>Moves toward goal and turns toward it, both limited by speed (units and radians per second).</summary>
    private void Step(Vector3 goal, float speed)
    {
        // One limit serves both motions: at speed 3 and a 0.02 second frame, at most 0.06 units
        // forward and 0.06 radians (about 3.4 degrees) of turn. The animal moves straight at the
        // goal even while still turning, and the goal's height counts, so it can pitch up or down.
        float limit = speed * Time.Delta;
        Transform t = Transform;
        Vector3 position = t.Position;
        Vector3 forward = MathX.RotateTowards(t.Forward, goal - position, limit, 0f);
        t.SetPositionAndRotation(MathX.MoveTowards(position, goal, limit), MathX.LookRotation(forward, Vector3.UnitY));
    }

    private void Fade(AnimationClip? clip)
    {
        // A clip left unset keeps the current animation running.
        if (clip is not null) _clips?.CrossFade(clip.Name, FadeSeconds);
    }

    /// <summary>
    /// Reads the topmost object's tag, not this one's. Putting animals under a common parent would
    /// change the species seen here, and with it the cry and the tag given to the dinosaur.
    /// </summary>
    private string RootTag() => Transform.Root.GameObject.Tag;
}
