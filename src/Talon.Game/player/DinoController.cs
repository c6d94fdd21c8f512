using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// Turns the player's requests into the dinosaur's actions and forward drive. Each frame it consumes
/// the action requests the on-screen buttons leave in the store ("Bite", "sleep", "eat", "jump"), then,
/// unless a bite or a named action holds it, pushes the dinosaur along its facing by the smoothed
/// larger stick magnitude and feeds the same value to the animator's "move".
/// </summary>
public sealed class DinoController : DinoControllerBase
{
    /// <summary>Forward push at full stick, units per second, on top of the mover's root motion.</summary>
    public const float PushSpeed = 15f;

    /// <summary>How long a named action holds the dinosaur, whatever the length of its animation.</summary>
    public const float ActionLock = 3f;

    /// <summary>Metres ahead of the raptor where a kill's cry comes from: the animal in its jaws.</summary>
    public const float CryAhead = 2f;

    public static DinoController? instance;

    /// <summary>The orbit camera jumps here when it films a kill.</summary>
    public GameObject? LookPoint;

    /// <summary>The orbit camera then glides toward this point.</summary>
    public GameObject? StartPoint;

    public AudioSource? FootStepAudioSource;
    public bool PlayingAction;

    /// <summary>A bite is under way: no forward drive, no further bite, no named action.</summary>
    public static bool BiteAttack;

    static DinoController() => GameStatics.Register(() =>
    {
        instance = null;
        BiteAttack = false;
    });

    protected override void OnCreate()
    {
        instance = this;
        anim = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
        BiteAttack = false;
    }

    private Action? _onBite, _onSleep, _onEat, _onJump;

    protected override void OnUpdate()
    {
        // The handlers are made once: a method group passed each frame would be a new object each frame.
        ConsumeRequest(GameKeys.Bite, _onBite ??= Bite);
        ConsumeRequest(GameKeys.sleep, _onSleep ??= Sleep);
        ConsumeRequest(GameKeys.eat, _onEat ??= Eating);
        ConsumeRequest(GameKeys.jump, _onJump ??= Jump);

        if (BiteAttack || PlayingAction) return;

        SmoothStick();

        Transform.Translate(System.Numerics.Vector3.UnitZ * (z * PushSpeed * Time.Delta), relativeToSelf: true);
        anim?.SetFloat(DinoParameters.move, z);
    }

    /// <summary>A one-slot mailbox: exactly 1 is acted on and cleared; anything else stays as it is.</summary>
    private static void ConsumeRequest(string key, Action action)
    {
        if (Prefs.GetInt(key) != 1) return;
        action();
        Prefs.SetInt(key, 0);
    }

    public void Bite()
    {
        Log.Info("Bite is here");
        if (BiteAttack) return;
        if (GetComponent<ThirdPersonUserControl>() is { } steering) steering.attaking = true;
        BiteAttack = true;
        BeginBite();
    }

    /// <summary>Called by the bite animation's event when the strike is over.</summary>
    public void Bitefalse()
    {
        BiteAttack = false;
        if (GetComponent<ThirdPersonUserControl>() is { } steering) steering.attaking = false;
        EndBite();
    }

    public void playActionAnim(string stateName)
    {
        if (BiteAttack || PlayingAction) return;
        PlayingAction = true;
        anim?.Play(stateName, -1, 0f);
        Schedule(nameof(ResetPlayingAction), ActionLock);
    }

    public void ResetPlayingAction() => PlayingAction = false;

    public void SetActionplayingBool(bool value) => PlayingAction = value;

    public void playActionSound(SoundClip? clip) => audioSource?.PlayOneShot(clip);

    public void PlaySound(SoundClip? clip) => audioSource?.PlayOneShot(clip);

    /// <summary>Called by the footfalls of the walk and run animations.</summary>
    public void DinoStep() => FootStepAudioSource?.PlayOneShot(WalkSound);

    /// <summary>A prey animal died in the jaws: eat it (if its species is known) and let its cry sound.</summary>
    public void BitingCow(SoundClip? clip, string tag)
    {
        Log.Info("bitting cow:" + tag);
        if (DinoParameters.EatingStateFor(tag) is { } state) anim?.Play(state, -1, 0f);
        // The animal dies in the jaws: its cry comes from just ahead of the raptor.
        if (AnimalAISoundManager.instance.IsAlive()) AnimalAISoundManager.instance.PlaySound(clip, Transform.Position + Transform.Forward * CryAhead + Vector3.UnitY);
    }
}
