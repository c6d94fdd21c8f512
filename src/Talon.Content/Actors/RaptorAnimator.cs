using Talon.Game.player;
using Talon.Platform.Animation;

namespace Talon.Content.Actors;

/// <summary>
/// The raptor's animator controller. The base layer holds "Grounded" (idle, walk and run blended by
/// "move", with root motion), sleep, eat and jump by their bools, the nine eating states and the named
/// actions, which return to "Grounded" when they end. The bite plays on a layer of its own over the
/// neck and head, so a kill that switches the base layer to an eating state mid-strike still lets
/// the bite run to its <c>Bitefalse</c>.
/// </summary>
public static class RaptorAnimator
{
    public const string AttackLayer = "Attack";
    public const string NoAttack = "NoAttack";

    /// <summary>The carcass index of each eating state, in the order of <see cref="DinoParameters.EatingStates"/>.</summary>
    public static int CarcassOf(string eatingState) => Array.IndexOf(DinoParameters.EatingStates, eatingState);

    private static readonly Lazy<AnimatorController> Shared = new(Make);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Make() => Make(RaptorClips.Bite);

    /// <summary>The same controller with another bite clip (a controller that ends its bites by a timer wants one without the end event).</summary>
    internal static AnimatorController Make(AnimationClip bite)
    {
        var c = new AnimatorController("Raptor");
        c.AddFloat(DinoParameters.move)
            .AddBool(DinoParameters.Bite)
            .AddBool(DinoParameters.Sleep)
            .AddBool(DinoParameters.Eat)
            .AddBool(DinoParameters.Jump);
        var still = new RootMotionOff();

        AnimatorLayer b = c.AddLayer("Base Layer");
        b.DefaultState = DinoParameters.Grounded;
        var move = new BlendTree1D(DinoParameters.move)
            .Add(0f, RaptorClips.Idle)
            .Add(0.4f, RaptorClips.Walk)
            .Add(1f, RaptorClips.Run);
        AnimatorState grounded = b.AddState(DinoParameters.Grounded, move);
        grounded.To(DinoParameters.Sleep, 0.3f).When(TransitionCondition.IsTrue(DinoParameters.Sleep));
        grounded.To(DinoParameters.Eat, 0.3f).When(TransitionCondition.IsTrue(DinoParameters.Eat));
        grounded.To(DinoParameters.Jump, 0.1f).When(TransitionCondition.IsTrue(DinoParameters.Jump));

        AnimatorState sleep = b.AddState(DinoParameters.Sleep, RaptorClips.Sleep).With(still);
        sleep.To(DinoParameters.Jump, 0.15f).When(TransitionCondition.IsTrue(DinoParameters.Jump));
        sleep.To(DinoParameters.Grounded, 0.5f).When(TransitionCondition.IsFalse(DinoParameters.Sleep));

        AnimatorState eat = b.AddState(DinoParameters.Eat, RaptorClips.Eat).With(still);
        eat.To(DinoParameters.Jump, 0.15f).When(TransitionCondition.IsTrue(DinoParameters.Jump));
        eat.To(DinoParameters.Grounded, 0.3f).When(TransitionCondition.IsFalse(DinoParameters.Eat));

        AnimatorState jump = b.AddState(DinoParameters.Jump, RaptorClips.Jump);
        jump.To(DinoParameters.Grounded, 0.2f).When(TransitionCondition.IsFalse(DinoParameters.Jump));

        foreach (string state in DinoParameters.EatingStates)
        {
            b.AddState(state, RaptorClips.Eating(CarcassOf(state))).With(still).To(DinoParameters.Grounded, 0.3f).AtEnd();
        }
        (string Name, AnimationClip Clip)[] actions =
        {
            (RaptorClips.Roar, RaptorClips.RoarAction),
            (RaptorClips.LookAround, RaptorClips.LookAroundAction),
            (RaptorClips.TailWhip, RaptorClips.TailWhipAction),
        };
        foreach ((string name, AnimationClip clip) in actions)
        {
            b.AddState(name, clip).With(still).To(DinoParameters.Grounded, 0.3f).AtEnd();
        }

        AnimatorLayer attack = c.AddLayer(AttackLayer);
        attack.DefaultState = NoAttack;
        attack.AddState(NoAttack).To(DinoParameters.Bite, 0.05f).When(TransitionCondition.IsTrue(DinoParameters.Bite));
        AnimatorState strike = attack.AddState(DinoParameters.Bite, bite);
        strike.To(NoAttack, 0.25f).When(TransitionCondition.IsFalse(DinoParameters.Bite));
        // A bite asked for on the frame after the last one ended keeps the bool up before the layer has
        // left the strike: it would hold the last pose with its end event spent, and the steering stay
        // locked for good. At the clip's end it goes round, so that bite plays and ends on its own event.
        strike.To(NoAttack, 0.05f).AtEnd();
        return c;
    }
}
