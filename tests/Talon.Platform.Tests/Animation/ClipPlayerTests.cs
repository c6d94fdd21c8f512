/*
 * Checks clip playback from event timing to blended pose. Setup adds clips to a player on a small
 * jointed model, a test calls Play or CrossFade, and the test world then moves simulated time
 * forward. Results are read back from the clip states, the head's position and a log of received
 * events. Each test makes its world before it calls Setup, and nothing plays until the test asks
 * for it.
 */
using System.Numerics;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Animation;

public class ClipPlayerTests
{
    private static (ClipPlayer player, EventLog log, GameObject model) Setup(params AnimationClip[] clips)
    {
        GameObject model = Rig.Model();
        // The log sits on the Body child while the player is on the root, so an event is counted
        // only if the player looks for receivers below its own object.
        var log = model.Transform.Find("Body")!.GameObject.AddComponent<EventLog>();
        var player = model.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (AnimationClip c in clips) player.AddClip(c);
        return (player, log, model);
    }

    [Theory]
    [InlineData(ClipWrap.Loop, 2.25f, 3, 2)]   // 0, 1, 2 and 0.5, 1.5
    [InlineData(ClipWrap.Once, 2.25f, 1, 1)]   // plays once and stops
    [InlineData(ClipWrap.Hold, 2.25f, 1, 1)]   // holds its last frame
    [InlineData(ClipWrap.Loop, 0.4f, 1, 0)]    // the start event fires as playback begins
    public void Events_fire_once_per_crossing(ClipWrap wrap, float seconds, int begins, int steps)
    {
        using var world = new TestWorld();
        var clip = Rig.Marker("walk", 1f, 1f, wrap).AddEvent(ClipEvent.Call(0f, "Begin")).AddEvent(ClipEvent.Call(0.5f, "DinoStep"));
        var (player, log, _) = Setup(clip);

        player.Play("walk");
        world.Advance(seconds);

        Assert.Equal(begins, log.Count("Begin"));
        Assert.Equal(steps, log.Count("DinoStep"));
        // Of the three wraps only Once ends by itself. After 2.25 s of a one-second clip, Hold
        // still counts as playing although its time has run out.
        Assert.Equal(wrap != ClipWrap.Once, player.IsPlaying("walk"));
    }

    [Fact]
    public void Events_carry_their_argument_to_the_operation_of_that_name()
    {
        using var world = new TestWorld();
        var sound = new Vector3Box("roar");
        var clip = new AnimationClip("eat", 1f, ClipWrap.Once)
            .AddEvent(ClipEvent.Call(0.1f, "ActivateEatingObject", 1))
            .AddEvent(ClipEvent.Call(0.2f, "SetSpeed", 2.5f))
            .AddEvent(ClipEvent.Call(0.3f, "Say", "hello"))
            .AddEvent(ClipEvent.CallWith(0.4f, "PlaySound", sound))
            .AddEvent(ClipEvent.Call(0.5f, "NobodyListens"));
        var (player, log, _) = Setup(clip);

        player.Play("eat");
        // The clip lasts 1 s and plays once, so 1.2 s passes all five event marks a single time.
        world.Advance(1.2f);

        Assert.Equal(new[] { "ActivateEatingObject(1)", "SetSpeed(2.5)", "Say(hello)", "PlaySound(roar)" }, log.Calls);
        // An event without a matching method is not an error for the clip: it leaves one log line
        // naming the event, the clip and the player's object.
        Assert.Equal(1, world.Log.Count("Animation event 'NobodyListens' of clip 'eat' has no receiver on 'raptor'."));
    }

    /// <summary>
    /// The rows follow from frames of 1/60 s: 6 frames are 0.1 s, a fifth of the 0.5 s fade, so
    /// idle has dropped from 1 to 0.8.
    /// </summary>
    [Theory]
    [InlineData(6, 0.8f)]
    [InlineData(15, 0.5f)]
    [InlineData(24, 0.2f)]
    public void A_cross_fade_moves_the_weights_linearly_over_the_fade_time(int frames, float idleWeight)
    {
        using var world = new TestWorld();
        var (player, _, model) = Setup(Rig.Marker("idle", 0f), Rig.Marker("walk", 1f));
        player.Play("idle");
        world.Frames(3);

        player.CrossFade("walk", 0.5f);
        for (int i = 0; i < frames; i++)
        {
            player.CrossFade("walk", 0.5f); // callers repeat it every frame; the fade keeps its pace
            world.Frames(1);
        }

        Assert.Equal(idleWeight, player["idle"]!.Weight, 2);
        Assert.Equal(1f - idleWeight, player["walk"]!.Weight, 2);
        // Idle holds the head at x = 0 and walk at x = 1, so the blended x equals walk's weight,
        // 0.2 after 6 frames.
        Assert.Equal(1f - idleWeight, Rig.Head(model).LocalPosition.X, 2);
    }

    [Fact]
    public void A_cross_fade_stops_the_other_clips_and_each_clip_still_fires_its_events_once()
    {
        using var world = new TestWorld();
        var idle = Rig.Marker("idle", 0f).AddEvent(ClipEvent.Call(0.6f, "IdleBeat"));
        var walk = Rig.Marker("walk", 1f).AddEvent(ClipEvent.Call(0.2f, "DinoStep"));
        var (player, log, model) = Setup(idle, walk);
        player.Play("idle");
        world.Advance(0.5f);

        player.CrossFade("walk", 0.5f);
        // Idle is at 0.5 s when the fade starts, so it passes its 0.6 s mark while fading out and
        // must still fire. It stops when the fade ends at 0.5 s. Walk reaches only 0.95 s, short
        // of a second pass over its 0.2 s mark.
        world.Advance(0.95f);

        Assert.False(player.IsPlaying("idle"));
        Assert.True(player.IsPlaying("walk"));
        Assert.Equal(1f, Rig.Head(model).LocalPosition.X, 4);
        Assert.Equal(1, log.Count("IdleBeat"));
        Assert.Equal(1, log.Count("DinoStep"));
    }

    [Fact]
    public void Playing_keeps_a_running_clip_going_and_an_unknown_name_does_nothing()
    {
        using var world = new TestWorld();
        var (player, _, _) = Setup(Rig.Marker("idle", 0f, 2f));
        player.Play("idle");
        world.Advance(0.5f);

        Assert.True(player.Play("idle"));
        Assert.False(player.Play("missing"));
        Assert.False(player.CrossFade("missing", 0.3f));

        Assert.True(player.IsPlaying("idle"));
        // A restart would have put the time back to 0. Staying at 0.5 shows that Play on a running
        // clip returns true without rewinding it, and that the unknown names left it alone.
        Assert.Equal(0.5f, player["idle"]!.Time, 2);
        Assert.False(player.IsPlaying("missing"));
    }
}
