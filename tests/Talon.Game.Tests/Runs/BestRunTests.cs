/*
 * Runs mission 0 in headless sessions that share one data folder and checks the best run kept
 * there as a file. Play builds a session, lets the bot or a timeline drive it and waits for the
 * keeper's writes, so that a test can read the kept file straight afterwards. Kept loads that
 * file, and the tests compare its header, clear frame and track with the run's summary or with a
 * replay. Two tests step a session by hand instead, to go through the menu first. The last ones
 * put bad files in the kept run's place and check that loading gives null and moves them away.
 */
using System.Numerics;
using Talon.Desktop;
using Talon.Desktop.Headless;
using Talon.Desktop.Replay;
using Talon.Desktop.Runs;
using Talon.Game.bot;
using Talon.Game.effects;
using Talon.Game.level;
using Talon.Game.Tests.Support;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Runs;

/// <summary>A mission's best run: kept on a better clear only, raced as a ghost on its track, replayed to the same clear.</summary>
public sealed class BestRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "talon-best-run-tests-" + Guid.NewGuid().ToString("N")[..8]);

    public BestRunTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Setting KEEP_TEST_DIR leaves the folder on the disk, so the kept runs can be looked at after
    /// a test.
    /// </summary>
    public void Dispose() { if (Environment.GetEnvironmentVariable("KEEP_TEST_DIR") is null) Directory.Delete(_folder, recursive: true); }

    /// <summary>
    /// One level below the test's folder, which leaves room beside it for files that are not part
    /// of the player's data.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    private string KeptPath => Path.Combine(Data, KeptRuns.FolderName, KeptRuns.FileName(0));

    /// <summary>
    /// One run on the test's data folder and its save (kept between runs, as a player's is): the bot
    /// plays mission 0, or a timeline replays. onFrame sees the session after every frame.
    /// </summary>
    private SimSummary Play(int seed = 1, InputTimeline? timeline = null, Action<GameSession, int>? onFrame = null, Action<GameSession>? before = null, float seconds = 40f)
    {
        // A timeline's header decides over the arguments: its seed replaces the seed parameter,
        // and its scene is used if it names one. Otherwise the run starts in mission 0.
        var options = new SessionOptions { DataDir = Data, Seed = timeline?.Header.Seed ?? seed, StartScene = timeline?.Header.Scene ?? SceneTable.BuildIndexOfMission(0), Quiet = true };
        using var session = new GameSession(options);
        // Runs before the input is set up and before the first frame, so a best score set here
        // already stands when the run is judged.
        before?.Invoke(session);
        using var input = new RunInput(session, timeline, recordPath: null, autoplay: timeline is null);
        input.InstallHeadless();
        var runner = new SimRunner(session) { UntilDecided = 1f };
        // The hook fires ahead of a frame, so at frame n the session shows what the frames before
        // it left. Frame 0 is skipped because nothing has run yet.
        if (onFrame is not null) runner.BeforeFrame = frame => { if (frame > 0) onFrame(session, frame); };
        // A replay lasts as long as its recording: 480 frames at a step of 1/60 s would give 8 s.
        // The seconds argument counts for the bot only.
        SimSummary summary = runner.Run(timeline is null ? seconds : timeline.Length * timeline.Header.Step);
        // Must come before the session is disposed and before a test opens the kept file, which
        // may still be being written when the run returns.
        input.Keeper!.WaitForWrites();
        return summary;
    }

    /// <summary>
    /// Throws on a missing run, so a test that expected one fails with that reason and not with a
    /// null reference later.
    /// </summary>
    private KeptRun Kept() => KeptRuns.Load(Data, 0) ?? throw new InvalidOperationException("no run is kept for mission 0");

    [Fact]
    public void A_bot_clear_is_kept_a_faster_one_replaces_it_and_a_slower_one_leaves_it()
    {
        SimSummary first = Play();
        Assert.Equal("cleared", first.Outcome);
        KeptRun kept = Kept();
        Assert.Equal(1, kept.Timeline.Header.Seed);
        Assert.Equal((long?)first.DecidedFrame, kept.ClearFrame);
        Assert.Equal(Convert.ToInt32(first.Prefs["MissionBest0"]), kept.SecondsLeft);
        byte[] bytes = File.ReadAllBytes(KeptPath);

        // The same clear again does not beat the best: the kept run stays to the byte.
        Play();
        Assert.Equal(bytes, File.ReadAllBytes(KeptPath));

        // A clear under a best that was only a second: it beats it, and its run replaces the kept one.
        SimSummary faster = Play(seed: 2, before: s => s.Prefs.SetInt(MissionBest.KeyOf(0), 1));
        Assert.Equal("cleared", faster.Outcome);
        // The seed in the header tells which run the file holds: 1 from the first clear, 2 from
        // this one.
        Assert.Equal(2, Kept().Timeline.Header.Seed);

        // A slower clear (the best stands far above it) leaves it.
        bytes = File.ReadAllBytes(KeptPath);
        // The best counts seconds left, so more is better, and 599 is out of this clear's reach.
        Play(seed: 3, before: s => s.Prefs.SetInt(MissionBest.KeyOf(0), 599));
        Assert.Equal(bytes, File.ReadAllBytes(KeptPath));
    }

    [Fact]
    public void A_kept_run_replays_to_the_same_clear_at_the_same_frame_also_when_its_level_was_reached_through_the_menu()
    {
        // A longer session: the menu first, on uneven frames, then the level as the menu loads it.
        var options = new SessionOptions { DataDir = Data, Seed = 1, StartScene = SceneTable.FirstLevel + SceneTable.MissionCount, Quiet = true };
        long clearFrame;
        // The block ends the session before the replay below opens another on the same data
        // folder.
        using (var session = new GameSession(options))
        {
            using var input = new RunInput(session, null, recordPath: null, autoplay: true);
            input.InstallHeadless();
            session.LoadStartScene();
            // 97 steps of 1/47 s put the clock at about 2.06 s before the level is asked for,
            // which is what the check for more than 1.0 relies on.
            for (int i = 0; i < 97; i++) session.Runtime.Step(1f / 47f);
            session.Runtime.Scenes.LoadAsync(SceneTable.BuildIndexOfMission(0));
            var watch = new OutcomeWatch();
            int frames = 0;
            // At most 2400 steps, so a bot that never decides the mission fails the outcome check
            // below and does not hang the test.
            for (int i = 0; i < 60 * 40 && watch.DecidedAt is null; i++)
            {
                session.Runtime.Step(BestRunKeeper.Step);
                // Frames spent in the menu or waiting for the load are not counted; the count
                // begins with the level.
                if (SceneTable.IsLevel(session.Runtime.Scenes.CurrentIndex)) watch.Observe(session.Runtime.Clock.Now, ++frames);
            }
            Assert.Equal(OutcomeWatch.Cleared, watch.Outcome);
            // The clear is seen as the next frame begins.
            session.Runtime.Step(BestRunKeeper.Step);
            input.Keeper!.WaitForWrites();
            clearFrame = Kept().ClearFrame;
        }
        KeptRun kept = Kept();
        Assert.True(kept.Timeline.Header.Clock!.Value.Now > 1.0, "the run began well into the session");

        SimSummary replay = Play(timeline: TimelineFormat.Load(KeptPath));

        Assert.Equal("cleared", replay.Outcome);
        Assert.Equal(clearFrame, (long?)replay.DecidedFrame);
    }

    [Fact]
    public void Watching_the_kept_run_replays_its_clear_on_its_own_keys_and_leaves_the_save_as_it_was_and_another_build_may_not()
    {
        Play();
        KeptRun kept = Kept();
        // Seed and start scene differ from those of the kept run, so the same clear can only come
        // from what the recording carries.
        var options = new SessionOptions { DataDir = Data, Seed = 7, StartScene = SceneTable.FirstLevel + SceneTable.MissionCount, Quiet = true };
        using var session = new GameSession(options);
        using var input = new RunInput(session, null, recordPath: null, autoplay: false);
        input.InstallHeadless();
        session.LoadStartScene();
        for (int i = 0; i < 45; i++) session.Runtime.Step(1f / 53f);
        // A marker in the viewer's save. The snapshot on the next line includes it and is taken
        // before watching starts, so it is the state that must come back.
        session.Prefs.SetInt("Coins", 1234);
        IReadOnlyDictionary<string, PrefValue> before = session.Prefs.Snapshot();

        Assert.Equal(BestRunState.Watchable, input.Keeper!.StateOf(0));
        Assert.True(input.Keeper.Watch(0));
        var watch = new OutcomeWatch();
        int frames = 0;
        for (int i = 0; i < 60 * 40 && watch.DecidedAt is null; i++)
        {
            session.Runtime.Step(BestRunKeeper.Step);
            watch.Observe(session.Runtime.Clock.Now, ++frames);
        }
        Assert.Equal(OutcomeWatch.Cleared, watch.Outcome);
        Assert.Equal(kept.ClearFrame, (long?)watch.DecidedFrame);
        // While the run is watched the session does not show the viewer's 1234 coins; the
        // snapshots compared below show them restored.
        Assert.NotEqual(1234, session.Prefs.GetInt("Coins"));

        session.Runtime.Scenes.Load(SceneTable.MenuName);
        session.Runtime.Step(1f / 60f);
        Assert.False(input.Keeper.Watching);
        Assert.Equal(before, session.Prefs.Snapshot());
        // A new store reads the folder afresh, so this checks the save on the disk, not just the
        // values in memory.
        Assert.Equal(before, new FilePrefsStore(Data).Snapshot());

        // The same session and file, but a keeper told that it belongs to a different build: it
        // must recognise the run and refuse to play it.
        var otherBuild = new BestRunKeeper(session, input.Level, keeps: false, build: "another");
        Assert.Equal(BestRunState.OtherBuild, otherBuild.StateOf(0));
        Assert.False(otherBuild.Watch(0));
    }

    [Fact]
    public void The_ghost_runs_where_the_kept_run_ran_touches_nothing_and_leaves_the_run_as_it_was()
    {
        var recorded = new List<(float T, Vector3 At)>();
        // Samples are stamped with the session's clock, and the ghost's with its own elapsed time;
        // the two lists are matched by these times below.
        SimSummary first = Play(onFrame: (s, _) => Sample(s, recorded));
        KeptRun kept = Kept();

        var ghosted = new List<(float T, Vector3 At)>();
        int ghosts = 0;
        SimSummary second = Play(onFrame: (s, _) =>
        {
            GhostRaptor? ghost = s.Runtime.FindComponents<GhostRaptor>().FirstOrDefault();
            if (ghost is null) return;
            // A flag that a ghost was seen at all, not a count of ghosts.
            ghosts = 1;
            ghosted.Add((ghost.Elapsed, ghost.Transform.Position));
        });

        Assert.Equal(1, ghosts);
        // At the poses it keeps ten times a second the ghost stands where the raptor stood; between them it
        // glides straight, where the raptor moved in physics steps (50 a second against 60 frames).
        float worst = 0f, between = 0f;
        foreach ((float t, Vector3 at) in ghosted)
        {
            (float T, Vector3 At) same = recorded.MinBy(r => MathF.Abs(r.T - t));
            // After the clear the kept track holds its last pose, while the raptor of the first run went on.
            if (MathF.Abs(same.T - t) > 1e-3f || t > kept.Track.Duration) continue;
            float off = Vector3.Distance(at, same.At);
            // Tells pose frames from the rest: at ten poses a second, t = 1.5 gives 15.0 and is a
            // pose, while t = 1.517 gives 15.17, which is 0.17 from a whole number and falls
            // between two.
            bool atPose = MathF.Abs(t * PoseTrackRecorder.PerSecond - MathF.Round(t * PoseTrackRecorder.PerSecond)) < 1e-2f;
            if (atPose) worst = MathF.Max(worst, off);
            else between = MathF.Max(between, off);
        }
        Assert.True(worst <= 0.05f, $"at its poses the ghost strays {worst:0.000} m from the recorded run");
        Assert.True(between <= 0.3f, $"between its poses the ghost strays {between:0.000} m from the recorded run");
        // With no samples both distances would stay 0 and pass, so the ghost must have been seen
        // on more than 100 frames.
        Assert.True(ghosted.Count > 100, "the ghost ran along");
        // Only a picture: the run with the ghost ends as the one without it did.
        Assert.Equal(first.DecidedFrame, second.DecidedFrame);
        // Compared exactly, without a tolerance: the slightest push from the ghost would show
        // here.
        Assert.Equal(first.Player!.Position, second.Player!.Position);
        Assert.Equal(kept.Track.Count, Kept().Track.Count);
    }

    /// <summary>
    /// Adds the raptor's place for the current frame, and nothing while no level is loaded or no
    /// raptor is found.
    /// </summary>
    private static void Sample(GameSession session, List<(float T, Vector3 At)> into)
    {
        if (!SceneTable.IsLevel(session.Runtime.Scenes.CurrentIndex)) return;
        Transform? raptor = PlayerBot.FindDinosaur(session.Runtime, out _);
        if (raptor is not null) into.Add(((float)session.Runtime.Clock.Now, raptor.Position));
    }

    /// <summary>
    /// The first text only names the case in a failure message; the second is the file's content.
    /// "foreign" is a run of mission 1 in mission 0's place, and "no track" ends without a pose
    /// line.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "damaged", "{\"timeline\":1,\"seed\":1,\"mission\":0}\n{\"frame\":oops" },
        { "foreign", "{\"timeline\":1,\"seed\":1,\"scene\":3,\"mission\":1}\n{\"run\":{\"mission\":1,\"secondsLeft\":60,\"clearFrame\":10}}\n{\"frame\":10,\"end\":true}\n{\"pose\":[0,0,0,0,0]}" },
        { "no track", "{\"timeline\":1,\"seed\":1,\"scene\":2,\"mission\":0}\n{\"run\":{\"mission\":0,\"secondsLeft\":60,\"clearFrame\":10}}\n{\"frame\":10,\"end\":true}" },
        { "not text", "\u0001\u0002\u00ff" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_kept_run_is_ignored_with_one_warning_and_set_aside(string what, string text)
    {
        string runs = Path.Combine(Data, KeptRuns.FolderName);
        Directory.CreateDirectory(runs);
        File.WriteAllText(KeptPath, text);
        var capture = new CaptureLogSink();
        Log.AddSink(capture);
        try
        {
            // Loaded twice on purpose: the first call warns and moves the file, the second finds
            // nothing there and must stay silent, which makes one warning in all.
            Assert.Null(KeptRuns.Load(Data, 0));
            Assert.Null(KeptRuns.Load(Data, 0));
        }
        finally
        {
            // The log is shared by the whole process, so a sink left behind would go on collecting
            // lines from later tests.
            Log.RemoveSink(capture);
        }
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.False(File.Exists(KeptPath), what + ": the file is moved out of the way");
        Assert.Single(Directory.GetFiles(runs), f => f.Contains(".unreadable-", StringComparison.Ordinal));
    }

    [Fact]
    public void An_oversized_file_or_a_link_in_the_kept_runs_place_is_set_aside_and_never_read_through()
    {
        string runs = Path.Combine(Data, KeptRuns.FolderName);
        Directory.CreateDirectory(runs);
        // SetLength makes the file one byte larger than allowed without writing its content, and
        // the using closes it before the load has to move it.
        using (FileStream big = File.Create(KeptPath)) big.SetLength(KeptRuns.MaxFileBytes + 1L);
        Assert.Null(KeptRuns.Load(Data, 0));
        Assert.False(File.Exists(KeptPath));

        string elsewhere = Path.Combine(_folder, "elsewhere.jsonl");
        File.WriteAllText(elsewhere, "not a run");
        File.CreateSymbolicLink(KeptPath, elsewhere);
        Assert.Null(KeptRuns.Load(Data, 0));
        // The link's target must keep its text: only the link itself may be moved.
        Assert.Equal("not a run", File.ReadAllText(elsewhere));
        // LinkTarget looks at the entry itself and is null when there is no link at the path.
        Assert.Null(new FileInfo(KeptPath).LinkTarget);
    }
}
