using Talon.Game.level;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Prefs;
using Talon.Platform.Timing;

namespace Talon.Game.player;

/// <summary>
/// What both dinosaur controllers drive by: the stick smoothed toward its larger magnitude, and the
/// bite's switches in the animator and the store. Each controller keeps its own bite flag.
/// </summary>
public static class DinoDrive
{
    /// <summary>Below this smoothed magnitude the dinosaur stands still.</summary>
    public const float DeadZone = 0.1f;

    /// <summary>
    /// Eases x and y toward the magnitudes of the stick's two axes and gives the larger of them, or 0
    /// inside the dead zone.
    /// </summary>
    public static float SmoothStick(ref float x, ref float y)
    {
        // The physics interval, not the frame time: the smoothing is per frame at a fixed fraction.
        float fraction = Math.Clamp(3f * Time.FixedStep, 0f, 1f);
        y = MathX.Lerp(y, MathF.Abs(VirtualInput.GetAxis(VirtualAxes.Vertical)), fraction);
        x = MathX.Lerp(x, MathF.Abs(VirtualInput.GetAxis(VirtualAxes.Horizontal)), fraction);
        float z = MathF.Max(x, y);
        return z < DeadZone ? 0f : z;
    }

    /// <summary>Starts the bite animation, tells the store a bite is on and sounds it.</summary>
    public static void BeginBite(Animator? anim, AudioSource? voice, SoundClip? sound)
    {
        anim?.SetBool(DinoParameters.Bite, true);
        Prefs.SetInt(GameKeys.Bitting, 1);
        voice?.PlayOneShot(sound);
    }

    /// <summary>Ends the bite animation and tells the store the bite is over.</summary>
    public static void EndBite(Animator? anim)
    {
        anim?.SetBool(DinoParameters.Bite, false);
        Prefs.SetInt(GameKeys.Bitting, 0);
    }
}
