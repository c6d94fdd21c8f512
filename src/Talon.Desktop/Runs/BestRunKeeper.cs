using System.Numerics;
using Talon.Content.Actors;
using Talon.Desktop.CommandLine;
using Talon.Game.bot;
using Talon.Game.effects;
using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Desktop.Runs;

/// <summary>
/// Keeps each mission's best run, runs it as a ghost, and plays it back to be watched.
/// Every level starts from a known point (the shared random numbers reseeded as its build begins, the
/// fixed steps started afresh as it comes in), so its input from that frame on replays it, in the sim
/// or in the window, also when the level was reached through the menu. While a level is played its
/// input and the raptor's track are recorded in memory; a clear that beats the mission's best (or
/// the first clear kept) writes them to "runs/mission-NN-best.jsonl". A later attempt of that mission
/// gets the kept track as a ghost. Watching loads the level on the run's own stored keys and clock
/// and plays its timeline, the player's save untouched.
/// </summary>
public sealed class BestRunKeeper : IBestRunShelf
{
    /// <summary>The seconds of game time one frame of a recorded attempt stands for.</summary>
    public const float Step = 1f / 60f;

    // The presentation settings stay the viewer's own while a run is watched.
    private static readonly string[] ViewerKeys = { SettingsKeys.MasterVolume, SettingsKeys.MusicVolume, SettingsKeys.FullScreen, SettingsKeys.ShowFrameTime, SettingsKeys.Ghost, "vol" };

    private readonly Runtime _runtime;
    private readonly SwitchablePrefsStore _prefs;
    private readonly string _dataDir;
    private readonly int _seed;
    private readonly LevelInput? _input;
    private readonly bool _keeps;
    private PoseTrackRecorder _poses = new();
    private readonly object _writeGate = new();
    private Task _writing = Task.CompletedTask;
    private readonly string _build;

    private TimelineHeader? _header;
    private int _mission = -1;
    private double _start;
    private bool _hasKept;
    // The kept run's seconds left when another build made it (its timeline no longer replays), else -1.
    private int _keptElsewhere = -1;
    private bool _decided;
    private Transform? _raptor;

    private KeptRun? _watch;
    private bool _watchStarted;
    private (double Now, double Unscaled) _clockBeforeWatch;
    private Talon.Platform.UI.Text? _banner;
    private bool _bannerSaysHeld;

    /// <param name="session">The session whose levels are kept.</param>
    /// <param name="input">The level's input, recorded and switched to a watched run; null where nothing is recorded (a replayed timeline).</param>
    /// <param name="keeps">Whether a clear may keep its run in the data folder.</param>
    /// <param name="build">The build id the kept runs are made by (this build's unless a test says otherwise).</param>
    public BestRunKeeper(GameSession session, LevelInput? input, bool keeps, string? build = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        _runtime = session.Runtime;
        _prefs = session.SwitchablePrefs;
        _dataDir = session.Options.DataDir;
        _seed = session.Options.Seed;
        _input = input;
        _keeps = keeps && input is not null;
        _build = build ?? BuildVersion.BuildId;
        _runtime.Scenes.Building += OnBuilding;
        _runtime.Scenes.Loaded += OnLoaded;
    }

    /// <summary>Before the input system reads the devices: the frame's pose and result belong to the frame just played.</summary>
    public int Order => -2000;

    public bool Watching => _watch is not null;

    /// <summary>The mission whose attempt is being recorded, or -1.</summary>
    public int RecordingMission => _input is { Recording: true } ? _mission : -1;

    /// <summary>While a level plays or a run is watched, the game steps by the recording's frame time.</summary>
    public float? FixedStep => _watch is { } w && _input?.Watched is { Finished: false } ? w.Timeline.Header.Step
        : _input is { Recording: true } ? Step
        : null;

    public BestRunState StateOf(int mission)
    {
        KeptRun? kept = KeptRuns.Load(_dataDir, mission);
        if (kept is null) return BestRunState.None;
        return kept.ReplaysOn(_build) ? BestRunState.Watchable : BestRunState.OtherBuild;
    }

    public bool Watch(int mission)
    {
        if (_input is null || Watching) return false;
        KeptRun? kept = KeptRuns.Load(_dataDir, mission);
        if (kept is null || !kept.ReplaysOn(_build)) return false;
        _watch = kept;
        _watchStarted = false;
        Log.Info($"Watching the best run of mission {mission} ({MissionBest.Clock(kept.SecondsLeft)} left).");
        _runtime.Scenes.Load(kept.Timeline.Header.Scene);
        return true;
    }

    private void OnBuilding(int index)
    {
        if (_watch is not null && (_watchStarted || index != _watch.Timeline.Header.Scene)) StopWatching();
        if (!SceneTable.IsLevel(index)) return;
        if (_watch is not null)
        {
            _watchStarted = true;
            _clockBeforeWatch = (_runtime.Clock.Now, _runtime.Clock.UnscaledNow);
            BorrowPrefs(_watch.Timeline.Header.Prefs);
        }
        _runtime.Random.Reseed(_watch?.Timeline.Header.Seed ?? _seed);
    }

    private void OnLoaded(int index)
    {
        _input?.StopRecording();
        _header = null;
        _raptor = null;
        _mission = -1;
        if (!SceneTable.IsLevel(index)) return;
        if (_watch is { } watched)
        {
            (double now, double unscaled) = watched.Timeline.Header.Clock ?? (0, 0);
            _runtime.Clock.Rebase(now, unscaled);
            _input?.StartWatching(watched.Timeline);
            _banner = Talon.Content.Ui.WatchBannerBuilder.Build().GetComponentInChildren<Talon.Platform.UI.Text>();
            _bannerSaysHeld = false;
            return;
        }
        _runtime.Clock.Rebase(_runtime.Clock.Now, _runtime.Clock.UnscaledNow);
        _mission = SceneTable.MissionOfBuildIndex(index);
        _start = _runtime.Clock.Now;
        _decided = false;
        KeptRun? kept = _input is null ? null : KeptRuns.Load(_dataDir, _mission);
        _hasKept = kept is not null;
        _keptElsewhere = kept is not null && !kept.ReplaysOn(_build) ? kept.SecondsLeft : -1;
        if (kept is not null) GhostRaptorBuilder.Build(kept.Track);
        if (!_keeps) return;
        _header = new TimelineHeader
        {
            Seed = _seed,
            Scene = index,
            Mission = _mission,
            ControlMode = _prefs.GetInt(ControlModes.PrefsKey),
            Step = Step,
            Build = _build,
            Clock = (_runtime.Clock.Now, _runtime.Clock.UnscaledNow),
            Prefs = _prefs.Snapshot(),
        };
        _poses = new PoseTrackRecorder();
        OfferPose();
        _input!.StartRecording();
    }

    public void BeginFrame(Runtime runtime)
    {
        if (_watch is not null)
        {
            FollowViewer();
            return;
        }
        if (_header is null || _input is not { Recording: true } input) return;
        OfferPose();
        GameManager? game = GameManager.instance;
        if (!game.IsAlive() || _decided) return;
        if (game.Game_Over)
        {
            _decided = true;
            input.StopRecording();
            return;
        }
        if (!game.LevelCleared) return;
        _decided = true;
        long clearFrame = input.RecordedFrames;
        // A clear that matches a run only another build can replay takes its place: it can be watched again.
        bool keep = game.ClearIsNewBest || !_hasKept || (_keptElsewhere > 0 && game.ClearSecondsLeft >= _keptElsewhere);
        if (game.ClearSecondsLeft <= 0 || !keep)
        {
            input.StopRecording();
            return;
        }
        _hasKept = true;
        KeepInBackground(_header, input.FinishRecording(), _mission, game.ClearSecondsLeft, clearFrame, _poses);
    }

    /// <summary>Waits until every kept run has been written (at quit, and in tests).</summary>
    public void WaitForWrites()
    {
        Task writing;
        lock (_writeGate) writing = _writing;
        writing.Wait();
    }

    /// <summary>
    /// The text is made and written off the frame (a clear's frame must not wait on the disk); writes
    /// go one after another, so a later best never lands under an earlier one.
    /// </summary>
    private void KeepInBackground(TimelineHeader header, List<TimelineEvent> events, int mission, int secondsLeft, long clearFrame, PoseTrackRecorder poses)
    {
        string dataDir = _dataDir;
        lock (_writeGate)
        {
            _writing = _writing.ContinueWith(_ =>
            {
                try
                {
                    KeptRuns.Keep(dataDir, mission, KeptRunFormat.Write(header, events, mission, secondsLeft, clearFrame, poses.ToTrack()));
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "keeping the best run of mission " + mission);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Before a window frame: true while the viewer holds a watched run (the game is drawn, not
    /// stepped); the line over it says so.
    /// </summary>
    public bool Holding()
    {
        bool held = _input is not null && _watch is not null && _input.Holding();
        if (_banner is not null && held != _bannerSaysHeld)
        {
            _bannerSaysHeld = held;
            _banner.Value = held ? WatchBanner.HeldCaption : WatchBanner.Caption;
        }
        return held;
    }

    /// <summary>Escape while a run is watched: back to the mission card.</summary>
    private void FollowViewer()
    {
        if (_input is { LeaveAsked: true } leaving)
        {
            leaving.StopWatching();
            Log.Info("Escape: the watched run is left for the menu.");
            _runtime.Scenes.LoadAsync(SceneTable.MenuName);
            return;
        }
    }

    private void OfferPose()
    {
        if (!_raptor.IsAlive()) _raptor = PlayerBot.FindDinosaur(_runtime, out _);
        if (_raptor is null) return;
        _poses.Offer((float)(_runtime.Clock.Now - _start), _raptor.Position, _raptor.Forward);
    }

    private void BorrowPrefs(IReadOnlyDictionary<string, PrefValue>? recorded)
    {
        var keys = new Dictionary<string, PrefValue>(recorded ?? new Dictionary<string, PrefValue>(), StringComparer.Ordinal);
        foreach (string key in ViewerKeys)
        {
            keys.Remove(key);
            string own = _prefs.Own.GetString(key);
            if (own.Length > 0) keys[key] = PrefValue.Of(own);
            else if (_prefs.Own.GetInt(key) is var n && n != 0) keys[key] = PrefValue.Of(n);
        }
        _prefs.Borrow(keys);
    }

    private void StopWatching()
    {
        if (_watch is null) return;
        _watch = null;
        _input?.StopWatching();
        if (_prefs.Borrowed)
        {
            _prefs.Restore();
            // The run's clock may lie behind the session's: game time never runs back for what outlives scenes.
            _runtime.Clock.Rebase(Math.Max(_clockBeforeWatch.Now, _runtime.Clock.Now), Math.Max(_clockBeforeWatch.Unscaled, _runtime.Clock.UnscaledNow));
        }
        Log.Info("The watched run is over; the player's own save is back.");
    }
}
