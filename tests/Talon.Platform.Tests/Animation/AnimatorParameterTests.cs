/*
 * Exercises integer and trigger parameters, the transition open from any state, and the look-ups
 * of states, parameters and layers by name. Both tests take the same small controller from Setup
 * and step a TestWorld, because a changed parameter moves the animator only when a frame runs.
 * Setup therefore has to come after the world is made.
 */
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Animation;

/// <summary>The parameter kinds the dinosaur does not use (integers, triggers), the any-state transition and the layer look-ups.</summary>
public class AnimatorParameterTests
{
    /// <summary>Idle; Roar from any state on the "Roar" trigger; Run from Idle while "gait" is above 1; a second layer "Upper".</summary>
    private static Animator Setup()
    {
        var c = new AnimatorController("beast").AddInt("gait").AddTrigger("Roar");
        AnimatorLayer layer = c.BaseLayer;
        AnimatorState idle = layer.AddState("Idle", Rig.Marker("idle", 0f));
        layer.AddState("Run", Rig.Marker("run", 2f));
        // The clip plays once and Roar has no transition out, so the animator stays here and a
        // test can still find it after the blend.
        layer.AddState("Roar", Rig.Marker("roar", 3f, 1f, ClipWrap.Once));
        idle.To("Run", 0.1f).When(TransitionCondition.Greater("gait", 1f));
        layer.FromAny("Roar", 0.1f).When(TransitionCondition.IsTrue("Roar"));
        c.AddLayer("Upper", weight: 0.5f).AddState("Still", Rig.Marker("still", 0f));
        GameObject model = Rig.Model();
        var animator = model.AddComponent<Animator>();
        animator.Controller = c;
        return animator;
    }

    [Fact]
    public void A_trigger_fires_the_any_state_transition_once_and_is_used_up_by_it()
    {
        using var world = new TestWorld();
        Animator animator = Setup();
        world.Frames(2);

        animator.SetTrigger("Roar");
        // Set and reset with no frame between, the trigger must leave no trace: the animator is
        // still in Idle two frames later.
        animator.ResetTrigger("Roar");
        world.Frames(2);
        Assert.Equal("Idle", animator.CurrentStateName());

        animator.SetTrigger("Roar");
        world.Frames(1);
        Assert.True(animator.NextState().IsName("Roar"), "The trigger starts the blend into Roar.");
        Assert.False(animator.GetBool("Roar"), "The transition uses the trigger up.");
        // 0.3 s outlasts the 0.1 s blend. A trigger still set would open the any-state transition
        // again and show up as a running blend.
        world.Advance(0.3f);
        Assert.Equal("Roar", animator.CurrentStateName());
        Assert.False(animator.IsInTransition(), "A used-up trigger does not fire again.");
    }

    [Fact]
    public void An_integer_drives_a_transition_and_the_look_ups_answer_by_name()
    {
        using var world = new TestWorld();
        Animator animator = Setup();
        world.Frames(2);

        // The condition is strictly greater than 1, so a gait of 1 is the edge that must not start
        // Run, and 2 is the first whole number that does.
        animator.SetInteger("gait", 1);
        world.Frames(2);
        Assert.Equal("Idle", animator.CurrentStateName());
        animator.SetInteger("gait", 2);
        world.Advance(0.2f);
        Assert.Equal(2, animator.GetInteger("gait"));
        Assert.Equal("Run", animator.CurrentStateName());

        Assert.True(animator.HasParameter("gait") && !animator.HasParameter("speed"));
        // Still exists only in the Upper layer, so this also shows that the state look-up reaches
        // past the base layer.
        Assert.True(animator.HasState("Still") && !animator.HasState("Fly"));
        // The base layer holds index 0, the first added layer gets 1, and an unknown name answers
        // -1.
        Assert.Equal((1, -1), (animator.LayerIndex("Upper"), animator.LayerIndex("Lower")));
        Assert.Equal(0.5f, animator.LayerWeight(1));
        // Weights are held to at most 1, so 1.5 reads back as 1.
        animator.SetLayerWeight(1, 1.5f);
        Assert.Equal(1f, animator.LayerWeight(1));
    }
}
