/*
 * Checks how a Behaviour's methods run later by name, and how its routines wait, nest and end.
 * Small behaviours append to lists as they run; a test steps a TestWorld in frames of 1/60 s and
 * compares the lists with the exact order and game time expected. Scheduled calls need a stepped
 * runtime to run, while StartRoutine itself runs a routine up to its first wait. The tests spend
 * one frame before scheduling anything, so expected times lie a frame beyond the plain delay.
 */
using System.Collections;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Scheduling;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Scheduling;

public class CallsAndRoutinesTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Kept apart from Calls so that a test running a routine and a repeating call together can
        /// count the two separately.
        /// </summary>
        public readonly List<string> Steps = new();

        public void Once() => Calls.Add("once@" + Now());
        private void Repeat() => Calls.Add("repeat@" + Now());
        /// <summary>
        /// The name exists but takes an argument, which must be refused just like a name that is
        /// missing.
        /// </summary>
        public void WithArgument(int x) => Calls.Add("arg" + x);
        public void Chain()
        {
            Calls.Add("chain@" + Now());
            Schedule(nameof(Once), 0f); // asked for from a call: runs next frame, not in this pass
        }

        /// <summary>
        /// Two decimals in the invariant culture, so frame 16 (0.2667 s) reads "0.27" with a point
        /// on a machine of any region.
        /// </summary>
        public string Now() => GameObject.Runtime.Clock.Now.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// The test class cannot see private members of a nested class, so the name of the private
        /// Repeat has to be passed from in here.
        /// </summary>
        public void Repeating(float first, float period) => ScheduleRepeating(nameof(Repeat), first, period);

        public IEnumerator Child()
        {
            Steps.Add("child begins");
            yield return Wait.Seconds(0.5f);
            Steps.Add("child ends@" + Now());
        }

        public IEnumerator Parent()
        {
            Steps.Add("parent begins");
            yield return null;
            Steps.Add("parent next frame");
            // StartRoutine runs Child up to its own first wait before this yield is reached, so
            // "child begins" lands in the same frame as "parent next frame".
            yield return StartRoutine(Child());
            Steps.Add("parent after child@" + Now());
        }

        /// <summary>
        /// Has no end of its own, so it stops only through StopAllRoutines or the removal of its
        /// object.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    private class Voiced : Behaviour
    {
        public readonly List<string> Calls = new();
        protected virtual void Cry() => Calls.Add("base cry");
        /// <summary>
        /// Private to the base type: a plain reflection lookup on LoudVoiced would not return it,
        /// so finding it takes a look at the base type as well.
        /// </summary>
        private void Fall() => Calls.Add("base fall");
    }

    private sealed class LoudVoiced : Voiced
    {
        protected override void Cry() => Calls.Add("loud cry");
    }

    private static Caller NewCaller(TestWorld world)
    {
        var caller = new GameObject("caller").AddComponent<Caller>();
        // Moves the clock to 0.0167 s, the starting point of the times expected by the tests that
        // use this helper.
        world.Runtime.Step(TestWorld.Frame);
        return caller;
    }

    [Fact]
    public void Calls_by_name_run_once_after_their_delay_or_at_their_period_on_game_time()
    {
        using var world = new TestWorld();
        Caller caller = NewCaller(world);
        caller.Schedule(nameof(Caller.Once), 0.5f);
        caller.Repeating(0.25f, 1f);

        world.Advance(2.5f);

        // From 0.0167 s, the delay of 0.25 falls due at 0.2667 and the delay of 0.5 at 0.5167; the
        // repeats follow 1 s apart. The 150 frames end at 2.5167, before a fourth repeat at 3.27.
        Assert.Equal(new[] { "repeat@0.27", "once@0.52", "repeat@1.27", "repeat@2.27" }, caller.Calls);
    }

    [Fact]
    public void A_call_by_name_reaches_an_override_and_a_private_method_of_a_base_type()
    {
        using var world = new TestWorld();
        var loud = new GameObject("loud").AddComponent<LoudVoiced>();
        var plain = new GameObject("plain").AddComponent<Voiced>();
        world.Runtime.Step(TestWorld.Frame);
        foreach (Voiced v in new[] { loud, plain })
        {
            v.Schedule("Cry", 0.1f);
            v.Schedule("Fall", 0.2f);
        }

        world.Advance(0.5f);

        Assert.Equal(new[] { "loud cry", "base fall" }, loud.Calls);
        Assert.Equal(new[] { "base cry", "base fall" }, plain.Calls);
    }

    [Fact]
    public void A_call_asked_for_by_a_call_without_delay_runs_on_the_next_frame()
    {
        using var world = new TestWorld();
        Caller caller = NewCaller(world);
        caller.Schedule(nameof(Caller.Chain), 0f);

        world.Runtime.Step(TestWorld.Frame);
        Assert.Equal(new[] { "chain@0.03" }, caller.Calls);
        world.Runtime.Step(TestWorld.Frame);
        Assert.Equal(new[] { "chain@0.03", "once@0.05" }, caller.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Caller.WithArgument))]
    public void A_name_that_is_not_a_parameterless_method_logs_one_error_and_does_nothing(string name)
    {
        using var world = new TestWorld();
        Caller caller = NewCaller(world);

        caller.Schedule(name, 0f);
        caller.ScheduleRepeating(name, 0f, 0.1f);
        caller.Schedule(nameof(Caller.Once), 0f);
        world.Advance(1f);

        // Two requests with the same bad name were made, yet one error is expected: the second
        // must not log again.
        Assert.Equal(1, world.Log.CountAt(LogLevel.Error));
        Assert.Contains($"Caller has no parameterless method '{name}'", world.Log.Lines[0].Message);
        Assert.Single(caller.Calls); // the good call still ran
        Assert.Equal(0, world.Runtime.Calls.PendingCount);
    }

    [Fact]
    public void A_routine_waits_frames_game_seconds_and_other_routines()
    {
        using var world = new TestWorld();
        Caller caller = NewCaller(world);

        caller.StartRoutine(caller.Parent());
        Assert.Equal(new[] { "parent begins" }, caller.Steps); // runs at once up to its first wait

        world.Runtime.Step(TestWorld.Frame);
        Assert.Equal(new[] { "parent begins", "parent next frame", "child begins" }, caller.Steps);

        world.Advance(1f);
        // The child starts at 0.0333 s and its half second ends at 0.5333; the parent resumes one
        // frame after that, at 0.55.
        Assert.Equal(new[] { "parent begins", "parent next frame", "child begins", "child ends@0.53", "parent after child@0.55" }, caller.Steps);
    }

    [Fact]
    public void Routines_and_calls_end_with_their_object_and_routines_stop_on_request()
    {
        using var world = new TestWorld();
        Caller caller = NewCaller(world);
        Routine forever = caller.StartRoutine(caller.Forever());
        caller.Repeating(0f, 0.1f);

        world.Frames(2);
        caller.StopAllRoutines();
        world.Frames(2);
        Assert.True(forever.IsDone);
        // One tick came from StartRoutine and two from the first two frames; the two frames after
        // the stop added none.
        Assert.Equal(3, caller.Steps.Count);

        caller.StartRoutine(caller.Forever());
        world.Runtime.RemoveNow(caller.GameObject);
        // Counted after the removal, so a repeat that ran in the earlier frames does not matter,
        // but one later run would fail the test.
        int calls = caller.Calls.Count;
        world.Advance(1f);

        // The fourth tick is the one StartRoutine ran at once, before the object was removed.
        Assert.Equal(4, caller.Steps.Count);
        Assert.Equal(calls, caller.Calls.Count);
        Assert.Equal(0, world.Runtime.Routines.ActiveCount);
        Assert.Equal(0, world.Runtime.Calls.PendingCount);
    }
}
