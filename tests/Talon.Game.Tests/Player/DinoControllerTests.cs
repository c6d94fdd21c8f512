/*
 * Exercises the dinosaur controller in a running level through RaptorLevel. Requests are made by
 * setting a game key to 1 and advancing a frame; the controller consumes the key, and the result
 * is read from its fields, the animator's parameters and the log. Movement is tested through the
 * stick and the controller's x, y and z, actions through the menu manager. Many checks depend on
 * elapsed time, so the order and length of the Frames and Seconds calls are part of each test.
 */
using Talon.Game.level;
using Talon.Game.player;

namespace Talon.Game.Tests.Player;

/// <summary>The dinosaur's requests, drive and actions, through the runtime in a level.</summary>
public class DinoControllerTests
{
    [Fact]
    public void The_four_requests_are_consumed_in_order_in_one_frame()
    {
        using var level = new RaptorLevel();
        // All four are set before any frame runs, so the controller meets them together and its
        // own order decides the outcome, not the order of this list.
        foreach (string key in new[] { GameKeys.Bite, GameKeys.sleep, GameKeys.eat, GameKeys.jump }) level.Set(key, 1);
        level.Frames(1);

        Assert.True(DinoController.BiteAttack);
        // Bitting stays at 1 while the strike lasts, whereas the request key Bite is already back
        // at 0.
        Assert.Equal(1, level.Key(GameKeys.Bitting));
        Assert.Equal(1, level.World.Log.Count("Bite is here"));
        // sleep, then eat (which clears sleep), then jump (which clears both): only this order ends so.
        Assert.False(level.Anim.GetBool(DinoParameters.Sleep));
        Assert.False(level.Anim.GetBool(DinoParameters.Eat));
        Assert.True(level.Anim.GetBool(DinoParameters.Jump));
        foreach (string key in new[] { GameKeys.Bite, GameKeys.sleep, GameKeys.eat, GameKeys.jump }) Assert.Equal(0, level.Key(key));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_request_other_than_0_or_1_is_left_alone(int value)
    {
        using var level = new RaptorLevel();
        level.Set(GameKeys.sleep, value);
        level.Set(GameKeys.Bite, value);
        // Several frames are run, to show that the value is not consumed later either.
        level.Frames(3);

        Assert.Equal(value, level.Key(GameKeys.sleep));
        Assert.Equal(value, level.Key(GameKeys.Bite));
        Assert.False(level.Anim.GetBool(DinoParameters.Sleep));
        Assert.False(DinoController.BiteAttack);
    }

    [Fact]
    public void A_bite_asked_for_on_the_frame_after_a_strike_ends_plays_and_ends_too()
    {
        // Once the bot's steady half-second rhythm hit this frame and the steering stayed locked for good.
        using var level = new RaptorLevel();
        level.Set(GameKeys.Bite, 1);
        level.Frames(1);
        // The limit of 120 frames makes a strike that never ends fail at the assertion below
        // instead of looping for ever.
        int frames = 0;
        while (DinoController.BiteAttack && frames++ < 120) level.Frames(1);
        Assert.False(DinoController.BiteAttack, "the first strike ends by its event");

        // The loop stops right after the frame in which the strike ended, so this request is met
        // on the very next frame.
        level.Set(GameKeys.Bite, 1);
        level.Frames(1);
        Assert.True(DinoController.BiteAttack, "the second bite starts at once");
        level.Seconds(1.5f);
        Assert.False(DinoController.BiteAttack, "the second strike ends by its own event");
        Assert.Equal(0, level.Key(GameKeys.Bitting));
        Assert.False(level.Dino.GetComponent<ThirdPersonUserControl>()!.attaking, "the steering is free again");
    }

    [Fact]
    public void A_bite_during_a_bite_only_logs_and_clears_the_request_and_the_strike_ends_by_its_event()
    {
        using var level = new RaptorLevel();
        level.Set(GameKeys.Bite, 1);
        level.Frames(1);
        // The first strike is still running here, since only one frame has passed.
        level.Set(GameKeys.Bite, 1);
        level.Set(GameKeys.sleep, 1);
        level.Frames(1);

        // The second request is logged and cleared like the first, but the strike is not
        // restarted, so it still ends on time below.
        Assert.Equal(2, level.World.Log.Count("Bite is here"));
        Assert.Equal(0, level.Key(GameKeys.Bite));
        Assert.True(level.Anim.GetBool(DinoParameters.Sleep), "a sleep request during a bite still toggles");
        Assert.True(level.Dino.GetComponent<ThirdPersonUserControl>()!.attaking);

        // The bite animation calls Bitefalse when the strike is over, about half a second in.
        level.Seconds(0.7f);
        Assert.False(DinoController.BiteAttack);
        Assert.Equal(0, level.Key(GameKeys.Bitting));
        Assert.False(level.Dino.GetComponent<ThirdPersonUserControl>()!.attaking);
    }

    [Fact]
    public void Released_stick_decays_six_percent_a_frame_then_drops_to_zero_below_a_tenth()
    {
        using var level = new RaptorLevel();
        // A centred stick gives the controller nothing to steer towards, so the values set by hand
        // below can only decay.
        level.Stick(0f, 0f);
        level.Dino.x = 0.3f;
        level.Dino.y = 0.5f;
        level.Frames(1);
        // Each axis keeps 94 %: 0.5 · 0.94 = 0.47 and 0.3 · 0.94 = 0.282. The animator's move
        // takes the larger one.
        Assert.Equal(0.47f, level.Dino.y, 4);
        Assert.Equal(0.282f, level.Dino.x, 4);
        Assert.Equal(0.47f, level.Anim.GetFloat(DinoParameters.move), 4);

        level.Dino.x = 0.1f;
        level.Dino.y = 0.105f;
        level.Frames(1);
        // After the decay the larger axis is 0.105 · 0.94 = 0.0987, below 0.1, so the speed snaps
        // to zero instead of creeping on.
        Assert.Equal(0f, level.Dino.z);
        Assert.Equal(0f, level.Anim.GetFloat(DinoParameters.move));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void Speed_follows_the_larger_axis_so_a_full_diagonal_is_as_fast_as_full_forward(float h, float v)
    {
        using var level = new RaptorLevel();
        level.Stick(h, v);
        level.Frames(40);
        // Every frame closes 6 % of the gap to full speed, which leaves 0.94^40 ≈ 0.084 of it
        // after 40 frames, so about 0.916. The same value is expected for backward and sideways
        // input, because the speed is a magnitude.
        float expected = 1f - MathF.Pow(0.94f, 40);
        Assert.Equal(expected, level.Dino.z, 3);
        Assert.Equal(expected, level.Anim.GetFloat(DinoParameters.move), 3);
    }

    [Fact]
    public void Two_jump_requests_a_third_of_a_second_apart_end_half_a_second_after_the_first()
    {
        using var level = new RaptorLevel();
        level.Set(GameKeys.jump, 1);
        level.Frames(1);
        Assert.True(level.Anim.GetBool(DinoParameters.Jump));
        level.Seconds(0.3f);
        level.Set(GameKeys.jump, 1);
        // About 0.46 s after the first request the jump still holds. The next step passes 0.5 s,
        // well before a timer restarted by the second request would end at about 0.8 s.
        level.Seconds(0.16f);
        Assert.True(level.Anim.GetBool(DinoParameters.Jump));
        level.Seconds(0.06f);
        Assert.False(level.Anim.GetBool(DinoParameters.Jump), "the first request's timer ends the jump");
    }

    [Fact]
    public void An_action_holds_for_three_seconds_and_refuses_others_meanwhile_and_during_a_bite()
    {
        using var level = new RaptorLevel();
        gamplaymanager menus = gamplaymanager.instance!;
        menus.AnimationActionDino("Roar");
        level.Frames(2);
        Assert.True(level.Dino.PlayingAction);
        Assert.Equal("Roar", level.Anim.CurrentStateName(0));

        level.Seconds(2.5f); // the roar itself is over; the lock is not
        menus.AnimationActionDino("LookAround");
        level.Frames(1);
        // The request is dropped, not queued: the lock still has nearly half a second to run.
        Assert.NotEqual("LookAround", level.Anim.CurrentStateName(0));

        // Brings the total to a little over 3.1 s, just past the end of the lock.
        level.Seconds(0.6f);
        Assert.False(level.Dino.PlayingAction);
        level.Set(GameKeys.Bite, 1);
        level.Frames(1);
        // The strike has only just begun, so it is the bite that refuses this action, not the
        // earlier lock.
        menus.AnimationActionDino("TailWhip");
        level.Frames(1);
        Assert.False(level.Dino.PlayingAction, "no action starts during a bite");
    }
}
