/*
 * Drives a headless world by hand to check what the time scale does to scheduled calls, routines,
 * fixed steps and frame time. Both tests create the TestWorld first, as game objects are made
 * without naming a world. They add a small counting behaviour, set the static Time.Scale, step the
 * clock and read the counters.
 */
using System.Collections;
using Talon.Platform.Core;
using Talon.Platform.Scheduling;
using Talon.Platform.Tests.Support;
using Talon.Platform.Timing;

namespace Talon.Platform.Tests.Timing;

public class PauseTests
{
    /// <summary>
    /// Tiny but not zero: a real minute at this scale is 60 × 0.00001 = 0.0006 s of game time, far
    /// short of a one-second period.
    /// </summary>
    public const float PauseScale = 0.00001f;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        public int Wakes;
        public int FixedSteps;

        protected override void OnStart()
        {
            ScheduleRepeating(nameof(Tick), 1f, 1f);
            StartRoutine(Sleep());
        }

        protected override void OnFixedUpdate() => FixedSteps++;

        private void Tick() => Ticks++;

        private IEnumerator Sleep()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                // Counted after the wait has elapsed, so starting the routine adds nothing.
                Wakes++;
            }
        }
    }

    [Fact]
    public void The_pause_scale_freezes_calls_by_name_routines_and_fixed_steps_for_a_real_minute()
    {
        using var world = new TestWorld();
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        world.Runtime.Step(TestWorld.Frame);
        Time.Scale = PauseScale;
        // The unpaused frame above may have run fixed steps, so the check below compares with this
        // count and not with zero.
        int fixedBefore = ticker.FixedSteps;

        world.Advance(60f);

        Assert.Equal(0, ticker.Ticks);
        Assert.Equal(0, ticker.Wakes);
        Assert.Equal(fixedBefore, ticker.FixedSteps);
        Assert.Equal(60f + TestWorld.Frame, world.Runtime.Clock.UnscaledNow, 0.001f);
        Assert.True(world.Runtime.Clock.Now < 0.02, "Game time barely moves while paused.");

        // Back at scale 1 they go on at their period: the pause did not drop them.
        Time.Scale = 1f;
        world.Advance(3f);
        // The clock already stands a little past one frame, so three more seconds pass the third
        // one-second mark but not the fourth.
        Assert.Equal(3, ticker.Ticks);
        Assert.Equal(3, ticker.Wakes);
    }

    [Fact]
    public void Frame_time_is_capped_scaled_and_reads_as_the_step_length_during_a_fixed_step()
    {
        using var world = new TestWorld();
        GameClock clock = world.Runtime.Clock;
        float seenInFixed = -1f;
        var probe = new GameObject("probe").AddComponent<FixedProbe>();
        probe.Seen = d => seenInFixed = d;

        Time.Scale = 0.5f;
        world.Runtime.Step(1f); // a one-second hitch counts as a third of a second

        Assert.Equal(1f / 3f, clock.UnscaledDelta, 1e-6f);
        Assert.Equal(1f / 6f, Time.Delta, 1e-6f);
        Assert.Equal(8, probe.Steps); // 1/6 s holds 8 steps of 0.02 s
        // Inside a step Time.Delta is the step length, though the frame's own scaled delta is 1/3
        // × 0.5 = 1/6 s.
        Assert.Equal(0.02f, seenInFixed);
    }

    private sealed class FixedProbe : Behaviour
    {
        public Action<float>? Seen;
        public int Steps;

        protected override void OnFixedUpdate()
        {
            Steps++;
            Seen?.Invoke(Time.Delta);
        }
    }
}
