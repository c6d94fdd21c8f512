using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// What both dinosaur controllers share: the animator, the smoothed stick (<see cref="x"/>,
/// <see cref="y"/> and the larger <see cref="z"/>), the voice and its sounds, the bite's switches in
/// the animator and the store, and the sleep, eat and jump actions. Each controller keeps its own
/// bite flag and decides when a bite ends.
/// </summary>
public abstract class DinoControllerBase : Behaviour
{
    public const float JumpAnimationTime = 0.5f;

    /// <summary>Below this smoothed magnitude the dinosaur stands still.</summary>
    public const float DeadZone = 0.1f;

    public Animator? anim;
    public float x;
    public float y;
    public float z;
    public AudioSource? audioSource;
    public SoundClip? BiteSound;
    public SoundClip? WalkSound;

    public void Sleep() => DinoPoses.ToggleSleep(anim);

    public void Eating() => DinoPoses.ToggleEat(anim);

    /// <summary>The jump animation for half a second; the physical jump answers the virtual "Jump" button.</summary>
    public void Jump()
    {
        DinoPoses.StartJump(anim);
        Schedule(nameof(falseJump), JumpAnimationTime);
    }

    public void falseJump() => anim?.SetBool(DinoParameters.Jump, false);

    /// <summary>Eases x and y toward the magnitudes of the stick's two axes and sets z to the larger, or 0 inside the dead zone.</summary>
    protected void SmoothStick()
    {
        // The physics interval, not the frame time: the smoothing is per frame at a fixed fraction.
        float fraction = Math.Clamp(3f * Time.FixedStep, 0f, 1f);
        y = MathX.Lerp(y, MathF.Abs(VirtualInput.GetAxis(VirtualAxes.Vertical)), fraction);
        x = MathX.Lerp(x, MathF.Abs(VirtualInput.GetAxis(VirtualAxes.Horizontal)), fraction);
        z = MathF.Max(x, y);
        if (z < DeadZone) z = 0f;
    }

    /// <summary>Starts the bite animation, tells the store a bite is on and sounds it.</summary>
    protected void BeginBite()
    {
        anim?.SetBool(DinoParameters.Bite, true);
        Prefs.SetInt(GameKeys.Bitting, 1);
        audioSource?.PlayOneShot(BiteSound);
    }

    /// <summary>Ends the bite animation and tells the store the bite is over.</summary>
    protected void EndBite()
    {
        anim?.SetBool(DinoParameters.Bite, false);
        Prefs.SetInt(GameKeys.Bitting, 0);
    }
}
