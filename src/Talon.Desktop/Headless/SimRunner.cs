using System.Diagnostics;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Desktop.Headless;

/// <summary>
/// Runs the game without a window at a fixed 60 frames per second and sums up the run: frames, game
/// time, frame cost, allocation in the steady second half, log counts and every preference.
/// </summary>
public sealed class SimRunner
{
    public const float FrameTime = 1f / 60f;

    private readonly GameSession _session;

    public SimRunner(GameSession session)
    {
        _session = session;
    }

    /// <summary>Called before each frame (the player bot hooks in here).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>The built-in player bot plays every level scene.</summary>
    public bool Autoplay { get; set; }

    /// <summary>End the run this many seconds of game time after the level is first cleared or lost.</summary>
    public float? UntilDecided { get; set; }

    /// <summary>Game time of one frame (a timeline may bring its own).</summary>
    public float Step { get; set; } = FrameTime;

    /// <summary>Writes the run's input; finished when the run ends, its frame count goes in the summary.</summary>
    public TimelineRecorder? Recorder { get; set; }

    /// <summary>One CSV line a frame (<c>--frame-log</c>); null writes none.</summary>
    public Diagnostics.FrameLog? FrameLog { get; set; }

    public SimSummary Run(float seconds)
    {
        if (Autoplay && _session.Runtime.GetSystem<Autoplay>() is null) _session.Runtime.AddSystem(new Autoplay());
        // The counts cover the whole process from its first line: a save set aside at start-up counts.
        _session.LoadStartScene();
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / Step - 1e-3));
        var costs = new double[frames];
        // Allocated bytes before each frame, so the steady half is known even when the run ends early.
        var allocated = new long[frames + 1];
        var outcome = new OutcomeWatch();
        var wall = Stopwatch.StartNew();
        int run = 0;
        for (int i = 0; i < frames; i++)
        {
            allocated[i] = GC.GetAllocatedBytesForCurrentThread();
            FrameLog?.BeginFrame();
            BeforeFrame?.Invoke(i);
            long t0 = Stopwatch.GetTimestamp();
            _session.Runtime.Step(Step);
            costs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            FrameLog?.EndFrame();
            run = i + 1;
            allocated[run] = GC.GetAllocatedBytesForCurrentThread();
            outcome.Observe(_session.Runtime.Clock.Now, run);
            if (UntilDecided is { } tail && outcome.DecidedAt is { } decided && _session.Runtime.Clock.Now >= decided + tail) break;
        }
        if (run < frames)
        {
            // An early end: the steady half is the second half of what did run.
            Array.Resize(ref costs, run);
            frames = run;
        }
        wall.Stop();
        int steadyFrom = frames / 2;
        long steadyBytes = allocated[frames] - allocated[steadyFrom];
        _session.Runtime.FlushPrefsIfChanged();
        // A best run kept off the frame is on the disk (and its warnings counted) before the summary.
        _session.Runtime.GetSystem<Runs.BestRunKeeper>()?.WaitForWrites();
        Recorder?.Finish();

        Array.Sort(costs);
        var prefs = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach ((string key, PrefValue value) in _session.Prefs.Snapshot())
        {
            prefs[key] = value.IsText ? value.Text : value.Int;
        }
        return new SimSummary
        {
            Frames = frames,
            SimSeconds = Math.Round(_session.Runtime.Clock.Now, 6),
            WallMs = Math.Round(wall.Elapsed.TotalMilliseconds, 3),
            MsPerFrameMedian = Math.Round(costs[frames / 2], 4),
            AllocatedBytesPerFrame = Math.Round(steadyBytes / (double)Math.Max(1, frames - steadyFrom), 1),
            Scene = new SimSummary.SceneInfo { Name = _session.Runtime.Scenes.CurrentName, BuildIndex = _session.Runtime.Scenes.CurrentIndex },
            WarningLines = Log.WarningCount,
            ErrorLines = Log.ErrorCount,
            Prefs = prefs,
            Mission = SceneTable.IsLevel(_session.Runtime.Scenes.CurrentIndex) ? _session.Runtime.Scenes.CurrentIndex - SceneTable.FirstLevel : null,
            Outcome = outcome.Outcome,
            LevelKills = level_manager.levelKills,
            DecidedAt = outcome.DecidedAt is { } at ? Math.Round(at, 3) : null,
            DecidedFrame = outcome.DecidedFrame,
            Player = RunPoses.Player(_session.Runtime),
            Camera = RunPoses.Camera(_session.Runtime),
            StateHash = StateHash.Of(_session.Runtime, _session.Prefs),
            RecordedFrames = Recorder?.Frame,
        };
    }
}
