using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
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
public sealed class DinoController : Behaviour
{
    /// <summary>Forward push at full stick, units per second, on top of the mover's root motion.</summary>
    public const float PushSpeed = 15f;

    /// <summary>How long a named action holds the dinosaur, whatever the length of its animation.</summary>
    public const float ActionLock = 3f;

    public const float JumpAnimationTime = 0.5f;

    public static DinoController? instance;

    /// <summary>The orbit camera jumps here when it films a kill.</summary>
    public GameObject? LookPoint;

    /// <summary>The orbit camera then glides toward this point.</summary>
    public GameObject? StartPoint;

    public AudioSource? FootStepAudioSource;
    public bool PlayingAction;
    public Animator? anim;
    public float x;
    public float y;
    public float z;
    public AudioSource? audioSource;
    public SoundClip? BiteSound;
    public SoundClip? WalkSound;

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

        // The physics interval, not the frame time: the smoothing is per frame at a fixed fraction.
        float fraction = Math.Clamp(3f * Time.FixedStep, 0f, 1f);
        y = Lerp(y, MathF.Abs(VirtualInput.GetAxis("Vertical")), fraction);
        x = Lerp(x, MathF.Abs(VirtualInput.GetAxis("Horizontal")), fraction);
        z = MathF.Max(x, y);
        if (z < 0.1f) z = 0f;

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

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public void Bite()
    {
        Log.Info("Bite is here");
        if (BiteAttack) return;
        if (GetComponent<ThirdPersonUserControl>() is { } steering) steering.attaking = true;
        anim?.SetBool(DinoParameters.Bite, true);
        BiteAttack = true;
        Prefs.SetInt(GameKeys.Bitting, 1);
        audioSource?.PlayOneShot(BiteSound);
    }

    /// <summary>Called by the bite animation's event when the strike is over.</summary>
    public void Bitefalse()
    {
        anim?.SetBool(DinoParameters.Bite, false);
        BiteAttack = false;
        if (GetComponent<ThirdPersonUserControl>() is { } steering) steering.attaking = false;
        Prefs.SetInt(GameKeys.Bitting, 0);
    }

    public void Sleep() => DinoPoses.ToggleSleep(anim);

    public void Eating() => DinoPoses.ToggleEat(anim);

    /// <summary>The jump animation only; the physical jump answers the virtual "Jump" button.</summary>
    public void Jump()
    {
        DinoPoses.StartJump(anim);
        Schedule(nameof(falseJump), JumpAnimationTime);
    }

    public void falseJump() => anim?.SetBool(DinoParameters.Jump, false);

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
        if (AnimalAISoundManager.instance.IsAlive()) AnimalAISoundManager.instance!.PlaySound(clip);
    }
}
