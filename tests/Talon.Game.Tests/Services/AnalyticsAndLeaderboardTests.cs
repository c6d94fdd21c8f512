/*
 * Checks the analytics controller and the leaderboard against fake services in a headless world.
 * Each test puts its fake into PlatformServices first, then adds the component and steps frames so
 * that it starts. The fakes count calls and let a test raise tokens, messages or a late dependency
 * result; the outcome is read from those counts, the captured log and the component itself.
 */
using Talon.Game.services;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Services;

namespace Talon.Game.Tests.Services;

/// <summary>The progress event, the messaging handlers and the dependency check; the leaderboard sign-in.</summary>
public class AnalyticsAndLeaderboardTests
{
    /// <summary>
    /// A null status leaves the dependency check open until the test calls CompleteDependencyCheck.
    /// The caller owns the returned world and must dispose it, since it holds class-level state and
    /// a log sink.
    /// </summary>
    private static (GameWorld world, FakeAnalyticsService service) WorldWithAnalytics(DependencyStatus? immediate = DependencyStatus.Available)
    {
        var world = new GameWorld();
        var service = new FakeAnalyticsService { ImmediateStatus = immediate };
        PlatformServices.For(world.Runtime).Analytics = service;
        return (world, service);
    }

    /// <summary>
    /// The single frame lets the controller start; its progress event has been sent when this
    /// returns.
    /// </summary>
    private static Analytics_Controller StartAnalytics(GameWorld world)
    {
        var controller = new GameObject("Analytics").AddComponent<Analytics_Controller>();
        world.Runtime.Step(GameWorld.Frame);
        return controller;
    }

    [Fact]
    public void Starting_logs_the_progress_event_once_with_the_single_precision_value()
    {
        var (world, service) = WorldWithAnalytics();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the world at the end of the test.
        using var _ = world;

        StartAnalytics(world);
        // Half a second is 30 frames of 1/60 s, so an event sent on each frame would show up as
        // more than one.
        world.Advance(0.5f);

        var e = Assert.Single(service.Events);
        Assert.Equal(("custom_progress_event", "percent"), (e.Name, e.Parameter));
        // This is 0.4f widened to double. A value computed as double would be 0.4 and fail both
        // this check and the next.
        Assert.Equal(0.4000000059604645, e.Value);
        Assert.NotEqual(0.4, e.Value);
        Assert.Equal(1, service.CheckCount);
        Assert.Equal((1, 1), (service.TokenSubscriberCount, service.MessageSubscriberCount));
    }

    [Fact]
    public void The_log_records_that_a_token_arrived_but_never_the_token_and_names_a_message_sender()
    {
        var (world, service) = WorldWithAnalytics();
        using var _ = world;
        StartAnalytics(world);
        const string token = "fMEP0vJqS0:APA91bHqX3secret-registration-token";

        service.RaiseToken(token);
        service.RaiseMessage("sender-42\nforged line");

        Assert.Equal(1, world.Log.Count("Received Registration Token: "));
        // Looks for two separate pieces of the token, so logging only a part of it can fail the
        // test too.
        Assert.DoesNotContain(world.Log.Messages, line => line.Contains("secret", StringComparison.Ordinal) || line.Contains("APA91", StringComparison.Ordinal));
        // The sender contains a real newline, but the log must show a backslash and an n, which
        // keeps the text from starting a line of its own.
        Assert.Equal(1, world.Log.Count("Received a new message from: sender-42\\nforged line"));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, false)]
    [InlineData(DependencyStatus.UnavailableMissing, true)]
    [InlineData(DependencyStatus.UnavailableOther, true)]
    public async Task A_failed_dependency_check_is_only_logged_and_the_event_goes_out_regardless(DependencyStatus status, bool logged)
    {
        var (world, service) = WorldWithAnalytics(immediate: null);
        using var _ = world;
        Analytics_Controller controller = StartAnalytics(world);
        Assert.Single(service.Events); // sent without waiting for the check

        // The check finishes after the controller is gone; its report touches only the log.
        world.Load(2);
        service.CompleteDependencyCheck(status);
        // Awaiting the report ensures that its log line, if there is one, has been written before
        // the lines are counted.
        await controller.DependencyReport!;

        string line = "Could not resolve all analytics dependencies: " + status;
        // Available expects no such error line; either unavailable status expects exactly one,
        // ending in the status name.
        Assert.Equal(logged ? 1 : 0, world.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == line));
    }

    [Fact]
    public void A_controller_of_an_unloaded_scene_no_longer_answers_the_service()
    {
        var (world, service) = WorldWithAnalytics();
        using var _ = world;
        StartAnalytics(world);
        // Loading another scene takes the first controller away, and the next line starts a second
        // one in its place.
        world.Load(2);
        StartAnalytics(world);

        service.RaiseMessage("s");

        // One line means only the second controller answered; two would mean the first was still
        // subscribed.
        Assert.Equal(1, world.Log.Count("Received a new message from: s"));
        // Both controllers sent their event on starting, hence two.
        Assert.Equal(2, service.Events.Count);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "unsuccessful")]
    public void The_leaderboard_signs_in_once_at_start_and_remembers_success(bool succeeds, string line)
    {
        using var world = new GameWorld();
        var social = new FakeSocialService { Succeeds = succeeds };
        PlatformServices.For(world.Runtime).Social = social;

        var board = new GameObject("Leaderboard").AddComponent<LeaderboardIOS>();
        // Runs 30 frames, enough to reveal a sign-in that is repeated from frame to frame.
        world.Advance(0.5f);

        Assert.Equal(1, social.AuthenticateCount);
        Assert.Equal(succeeds, board.loginSuccessful);
        Assert.Equal(1, world.Log.Count(line));
    }

    [Fact]
    public void A_second_leaderboard_is_removed_at_once_and_does_not_sign_in_again()
    {
        using var world = new GameWorld();
        var social = new FakeSocialService();
        PlatformServices.For(world.Runtime).Social = social;
        var first = new GameObject("Leaderboard").AddComponent<LeaderboardIOS>();
        world.Runtime.Step(GameWorld.Frame);
        world.Load(2);

        var second = new GameObject("Leaderboard").AddComponent<LeaderboardIOS>();
        // No frame has run since AddComponent, so the copy must have been destroyed while it was
        // being added.
        Assert.True(second.IsDestroyed, "the copy is gone before the frame goes on");
        world.Advance(0.5f);

        Assert.False(first.IsDestroyed, "the first survives the load");
        Assert.Same(first, LeaderboardIOS.instance);
        // The first board signed in before the load; the frames run since then must not add
        // another call.
        Assert.Equal(1, social.AuthenticateCount);
        Assert.True(first.loginSuccessful);
    }
}
