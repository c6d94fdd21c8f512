/*
 * Plays input timelines through headless runs and compares the summaries they end in: outcome,
 * deciding frame and state hash. A timeline comes from text in the test, or from a recording a run
 * wrote as a .jsonl file and TimelineFormat loads again. A pair of runs that should be the same
 * must agree exactly, since the hash allows no tolerance. The test framework makes a new instance
 * for each test, so each has its own temporary folder, created in the constructor and deleted in
 * Dispose.
 */
using Talon.Desktop.Headless;
using Talon.Game.Tests.Support;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Replay;

/// <summary>Recorded play: timelines clear missions, and the same timeline gives the same run, frame for frame.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Mission 0 by hand: the left stick down and to the right walks the raptor from its start to the red
    /// deer grazing below the camera, and the pad's bite button takes it.
    /// </summary>
    private const string HandWritten = """
        {"timeline":1,"seed":1,"mission":0}
        # the left stick, down and to the right
        {"frame":1,"axis":"LeftX","value":0.55}
        {"frame":1,"axis":"LeftY","value":-1}
        {"frame":86,"axis":"LeftY","value":-0.7}
        {"frame":94,"axis":"LeftX","value":0.2}
        # the pad's bite button, pressed and let go
        {"frame":99,"pad":"West","down":true}
        {"frame":100,"pad":"West","down":false}
        {"frame":160,"axis":"LeftX","value":0}
        {"frame":160,"axis":"LeftY","value":0}
        {"frame":480,"end":true}
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "talon-replay-tests-" + Guid.NewGuid().ToString("N")[..8]);

    public ReplayTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Without a timeline the bot plays; with a record path the input of the run is also written
    /// there, ready to be loaded as a timeline.
    /// </summary>
    private SimSummary Run(InputTimeline? timeline, string? record = null, float seconds = 10f) => SimRun.Play(_folder, timeline, record, seconds: seconds);

    private static InputTimeline Read(string text) => TimelineFormat.Read(new StringReader(text));

    [Fact]
    public void A_hand_written_timeline_clears_mission_0_and_repeats_to_the_bit_also_when_its_replay_is_replayed()
    {
        InputTimeline hand = Read(HandWritten);
        string again = Path.Combine(_folder, "again.jsonl");
        // Only the first run records. The second repeats the same timeline, and the third plays
        // what the first wrote, so a loss in writing or loading shows up as a different hash.
        SimSummary first = Run(hand, record: again);
        SimSummary second = Run(hand);
        SimSummary third = Run(TimelineFormat.Load(again));

        Assert.Equal("cleared", first.Outcome);
        Assert.Equal(1, first.LevelKills);
        Assert.Equal(first.StateHash, second.StateHash);
        Assert.Equal(first.StateHash, third.StateHash);
        Assert.Equal(first.DecidedFrame, third.DecidedFrame);
        Assert.Equal(hand.Length, first.RecordedFrames);
    }

    [Fact]
    public void The_captured_mouse_turns_the_view_in_a_replay_and_the_replay_of_its_recording_ends_in_the_same_state()
    {
        var lines = new System.Text.StringBuilder("{\"timeline\":1,\"seed\":1,\"mission\":0}\n{\"frame\":20,\"key\":\"W\",\"down\":true}\n");
        // Frames 30 to 59 each move the mouse by 12 px across, 30 × 12 = 360 px in all, the figure
        // named in the failure message.
        for (int f = 30; f < 60; f++) lines.Append("{\"frame\":").Append(f).Append(",\"motion\":[12,-2]}\n");
        lines.Append("{\"frame\":150,\"end\":true}\n");
        string again = Path.Combine(_folder, "look.jsonl");
        SimSummary looked = Run(Read(lines.ToString()), record: again, seconds: 2.5f);
        SimSummary replayed = Run(TimelineFormat.Load(again), seconds: 2.5f);
        // The same timeline without its motion lines: the difference in yaw to this run is then
        // the work of the mouse alone.
        SimSummary still = Run(Read("{\"timeline\":1,\"seed\":1,\"mission\":0}\n{\"frame\":20,\"key\":\"W\",\"down\":true}\n{\"frame\":150,\"end\":true}\n"), seconds: 2.5f);

        float turned = MathF.Abs(Talon.Platform.Mathematics.MathX.DeltaAngle(still.Camera!.Yaw, looked.Camera!.Yaw));
        Assert.True(turned > 45f, $"360 px of mouse motion turned the view {turned:0}° from where it stays without it");
        Assert.Equal(looked.StateHash, replayed.StateHash);
    }

    [Fact]
    public void The_bots_recording_of_mission_0_replayed_without_the_bot_clears_it_at_the_same_frame_in_the_same_state()
    {
        string record = Path.Combine(_folder, "bot.jsonl");
        SimSummary bot = Run(null, record: record, seconds: 60f);
        InputTimeline timeline = TimelineFormat.Load(record);
        SimSummary replay = Run(timeline);

        Assert.Equal("cleared", bot.Outcome);
        Assert.Equal(0, timeline.Header.Mission);
        // The recording must cover the bot's run to its last frame, or the replay would end early.
        Assert.Equal(bot.Frames, timeline.Length);
        Assert.Equal(bot.Outcome, replay.Outcome);
        Assert.Equal(bot.DecidedFrame, replay.DecidedFrame);
        Assert.Equal(bot.StateHash, replay.StateHash);
        Assert.Equal(bot.Player!.Position, replay.Player!.Position);
    }
}
