/*
 * Tests the animator's main paths on a small raptor controller: transitions by a bool, states
 * played by name, clip events, blending by a float and root motion. Setup builds a fresh model,
 * animator and logs for each test, which then changes a parameter or plays a state and steps the
 * world before reading the result. Each clip puts its own number on the head's X position, so
 * reading that one value tells which clip is showing, or how two are mixed.
 */
using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Animation;

public class AnimatorTests
{
    private sealed class StateLog : StateBehaviour
    {
        public readonly List<string> Notices = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Notices.Add("enter " + state.Name);

        public override void OnStateLeave(Animator animator, AnimatorStateInfo state, int layer) => Notices.Add("leave " + state.Name);
    }

    /// <summary>Listens to root motion like the dinosaur's mover and sums it.</summary>
    private sealed class RootMotionSum : Behaviour
    {
        public Vector3 Total;
        public int Reports;

        /// <summary>
        /// Runs as the animator's root motion is reported and adds up that frame's displacement.
        /// The object is not moved here, so a test can tell the reported motion from motion applied
        /// to the transform.
        /// </summary>
        protected override void OnRootMotion()
        {
            Total += GetComponent<Animator>()!.DeltaPosition;
            Reports++;
        }
    }

    /// <summary>Grounded (idle / walk / run by "move"), Sleep by the "Sleep" bool, Bite played by name and left at its end.</summary>
    private static AnimatorController Controller(StateLog sleepLog)
    {
        var c = new AnimatorController("raptor").AddFloat("move").AddBool("Sleep");
        AnimatorLayer layer = c.BaseLayer;
        var walk = Rig.Marker("walk", 1f).SetRootVelocity(new Vector3(0, 0, 2f));
        var run = Rig.Marker("run", 2f, 0.5f).SetRootVelocity(new Vector3(0, 0, 6f));
        // The thresholds 0, 0.5 and 1 carry the markers 0, 1 and 2, so the head's X is twice the
        // value of "move".
        AnimatorState grounded = layer.AddState("Grounded", new BlendTree1D("move").Add(0f, Rig.Marker("idle", 0f)).Add(0.5f, walk).Add(1f, run));
        AnimatorState sleep = layer.AddState("Sleep", Rig.Marker("sleep", 5f)).With(sleepLog);
        // The event sits at 0.9, shortly before the end of the one-second clip, so it fires only
        // if the bite is played nearly through.
        AnimatorState bite = layer.AddState("Bite", Rig.Marker("bite", 7f, 1f, ClipWrap.Once).AddEvent(ClipEvent.Call(0.9f, "Bitefalse")));
        grounded.To("Sleep", 0.2f).When(TransitionCondition.IsTrue("Sleep"));
        sleep.To("Grounded", 0.2f).When(TransitionCondition.IsFalse("Sleep"));
        // No transition leads into Bite, so Play is the only way in, and the end of the clip is
        // the only way out.
        bite.To("Grounded", 0.1f).AtEnd();
        return c;
    }

    /// <summary>
    /// The state log is handed to the controller and also returned, so a test reads the very
    /// notices that the Sleep state writes.
    /// </summary>
    private static (Animator animator, GameObject model, EventLog log, StateLog sleepLog) Setup()
    {
        GameObject model = Rig.Model();
        var sleepLog = new StateLog();
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller(sleepLog);
        var log = model.AddComponent<EventLog>();
        return (animator, model, log, sleepLog);
    }

    [Fact]
    public void A_bool_parameter_moves_the_animator_to_a_state_and_back_and_its_behaviour_sees_enter_and_leave()
    {
        using var world = new TestWorld();
        var (animator, model, _, sleepLog) = Setup();
        world.Frames(2);
        Assert.Equal("Grounded", animator.CurrentStateName());

        animator.SetBool("Sleep", true);
        world.Frames(1);
        Assert.True(animator.IsInTransition());
        // Enter is noted in the first frame of the blend, not when the blend is complete.
        Assert.Equal(new[] { "enter Sleep" }, sleepLog.Notices);
        world.Advance(0.3f);
        Assert.Equal("Sleep", animator.CurrentStateName());
        // Once the 0.2 s blend is over, only the sleep clip's marker of 5 is left, with nothing of
        // Grounded mixed in.
        Assert.Equal(5f, Rig.Head(model).LocalPosition.X, 4);

        animator.SetBool("Sleep", false);
        world.Advance(0.3f);
        Assert.Equal("Grounded", animator.CurrentStateName());
        Assert.Equal(new[] { "enter Sleep", "leave Sleep" }, sleepLog.Notices);
    }

    [Fact]
    public void Playing_a_state_by_name_from_time_0_restarts_it_and_a_finished_clip_leaves_by_its_end_transition()
    {
        using var world = new TestWorld();
        var (animator, _, log, _) = Setup();
        animator.Play("Bite", -1, 0f);
        world.Advance(0.5f);
        Assert.Equal(0.5f, animator.CurrentState().NormalizedTime, 2);

        // Bite is already the current state, halfway through; asking for time 0 must start it
        // again and not be ignored as a repeat.
        animator.Play("Bite", -1, 0f);
        world.Frames(1);
        Assert.Equal(1f / 60f, animator.CurrentState().NormalizedTime, 3);
        // One frame and 0.6 s after the restart the clip is at about 0.62, before the event at
        // 0.9. Had the restart failed it would have passed 1.1 and the event would have fired.
        world.Advance(0.6f);
        Assert.Equal(0, log.Count("Bitefalse"));

        // The clip's time would now be about 1.22, past the event, the end at 1 and the 0.1 s
        // blend back to Grounded.
        world.Advance(0.6f);
        Assert.Equal(1, log.Count("Bitefalse"));
        Assert.Equal("Grounded", animator.CurrentStateName());
    }

    [Fact]
    public void A_blend_of_clips_mixes_the_two_neighbours_of_the_parameter()
    {
        using var world = new TestWorld();
        var (animator, model, _, _) = Setup();
        // 0.75 lies midway between walk at 0.5 and run at 1, so their markers 1 and 2 mix to 1.5,
        // and idle has no part in it.
        animator.SetFloat("move", 0.75f);
        world.Frames(2);

        Assert.Equal(1.5f, Rig.Head(model).LocalPosition.X, 3);
    }

    /// <summary>
    /// The same walk is measured with and without a component that listens to root motion. The
    /// distance must be equal either way; what differs is whether the transform moves or the
    /// listener gets the displacement.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_root_displacement_of_a_walk_over_one_second_equals_its_root_motion_speed(bool listener)
    {
        using var world = new TestWorld();
        var (animator, model, _, _) = Setup();
        model.Transform.Rotation = MathX.Euler(0, 90, 0); // facing +x
        RootMotionSum? sum = listener ? model.AddComponent<RootMotionSum>() : null;
        // 0.5 is exactly the walk's threshold, so its speed of 2 units a second applies unmixed.
        // The quarter turn above carries that motion from Z to X.
        animator.SetFloat("move", 0.5f);

        world.Advance(1f);

        Vector3 moved = sum?.Total ?? model.Transform.Position;
        Assert.Equal(2f, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
        if (sum is not null)
        {
            // One report for each frame of the second: a missed or doubled report would show here
            // even if the sum came out right.
            Assert.Equal(60, sum.Reports);
            Assert.Equal(Vector3.Zero, model.Transform.Position); // a listener moves the object itself
        }
    }

    [Fact]
    public void With_root_motion_off_nothing_moves()
    {
        using var world = new TestWorld();
        var (animator, model, _, _) = Setup();
        // At full run speed, 6 units a second, half a second would carry the model 3 units, so a
        // zero cannot be mistaken for a small movement.
        animator.SetFloat("move", 1f);
        animator.ApplyRootMotion = false;

        world.Advance(0.5f);

        Assert.Equal(Vector3.Zero, animator.DeltaPosition);
        Assert.Equal(Vector3.Zero, model.Transform.Position);
    }

    [Fact]
    public void Unknown_states_and_parameters_do_nothing_but_say_so_once()
    {
        using var world = new TestWorld();
        var (animator, _, _, _) = Setup();
        animator.Play("EatingDragon");
        // The repeat is deliberate: two calls with the same unknown name may log only one line.
        animator.Play("EatingDragon");
        animator.SetBool("Fly", true);
        world.Frames(1);

        Assert.Equal("Grounded", animator.CurrentStateName());
        Assert.Equal(1, world.Log.Count("Animator on 'raptor' has no state 'EatingDragon'."));
        Assert.Equal(1, world.Log.Count("Animator on 'raptor' has no parameter 'Fly'."));
    }
}
