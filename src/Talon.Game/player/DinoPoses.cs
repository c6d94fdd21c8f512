using Talon.Platform.Animation;

namespace Talon.Game.player;

/// <summary>
/// The sleep, eat and jump switches of the dinosaur's animator, shared by both dinosaur controllers:
/// sleeping and eating exclude each other, and a jump ends both.
/// </summary>
public static class DinoPoses
{
    public static void ToggleSleep(Animator? anim)
    {
        if (anim is null) return;
        anim.SetBool(DinoParameters.Eat, false);
        anim.SetBool(DinoParameters.Sleep, !anim.GetBool(DinoParameters.Sleep));
    }

    public static void ToggleEat(Animator? anim)
    {
        if (anim is null) return;
        anim.SetBool(DinoParameters.Sleep, false);
        anim.SetBool(DinoParameters.Eat, !anim.GetBool(DinoParameters.Eat));
    }

    public static void StartJump(Animator? anim)
    {
        if (anim is null) return;
        anim.SetBool(DinoParameters.Sleep, false);
        anim.SetBool(DinoParameters.Eat, false);
        anim.SetBool(DinoParameters.Jump, true);
    }
}
