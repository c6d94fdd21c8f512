using Talon.Content.Actors;
using Talon.Desktop.Headless;
using Talon.Desktop.Runs;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Platform.Input;

namespace Talon.Desktop.Replay;

/// <summary>
/// Where a run's input comes from and where it goes: a timeline played instead of the devices (in the
/// window until a key is pressed to take over), the bot's hand, or the devices; and, with a record
/// file, everything the game read written as a timeline. While a timeline plays or a run records, the
/// game steps by the timeline's frame time rather than the wall clock.
/// </summary>
public sealed class RunInput : IDisposable
{
    private readonly GameSession _session;
    private readonly InputTimeline? _timeline;
    private readonly string? _recordPath;
    private TextWriter? _recording;
    private readonly bool _autoplay;

    /// <summary>A run recording to a new file at recordPath (none when null).</summary>
    public RunInput(GameSession session, InputTimeline? timeline, string? recordPath, bool autoplay)
        : this(session, timeline, recordPath is null ? null : new StreamWriter(Talon.Platform.Files.SafeFiles.CreateNew(recordPath)), recordPath, autoplay)
    {
    }

    /// <summary>A run recording into a file already opened (the command line opens it once every check passed).</summary>
    public RunInput(GameSession session, InputTimeline? timeline, TextWriter? recording, string? recordPath, bool autoplay)
    {
        _session = session;
        _timeline = timeline;
        _recording = recording;
        _recordPath = recordPath;
        _autoplay = autoplay;
    }

    public TimelinePlayer? Player { get; private set; }

    public TakeoverInputSource? Takeover { get; private set; }

    public TimelineRecorder? Recorder { get; private set; }

    /// <summary>The level's input: recorded for a best run, switched to a watched one (none while a timeline replays).</summary>
    public LevelInput? Level { get; private set; }

    public BestRunKeeper? Keeper { get; private set; }

    /// <summary>The game steps by this frame time now, or by the wall clock when null.</summary>
    public float? FixedStep
    {
        get
        {
            bool playing = Player is not null && !(Takeover?.TakenOver ?? false);
            if (playing) return _timeline!.Header.Step;
            return Recorder is not null ? SimRunner.FrameTime : Keeper?.FixedStep;
        }
    }

    /// <summary>Before a window frame: true while the viewer holds a watched run.</summary>
    public bool Holding() => Keeper?.Holding() ?? false;

    /// <summary>
    /// What the input system reads, built over the devices (the window's, or none headless); the bot
    /// joins the runtime here when it plays. Call once, before the first scene loads.
    /// </summary>
    public IInputSource Wrap(IInputSource devices, bool window)
    {
        IInputSource? scripted = null;
        if (_timeline is not null)
        {
            scripted = Player = new TimelinePlayer(_timeline);
        }
        else if (_autoplay)
        {
            var hand = new ScriptedInputSource();
            _session.Runtime.AddSystem(new Autoplay(hand));
            scripted = hand;
        }
        IInputSource source = scripted ?? devices;
        if (window && scripted is not null)
        {
            source = Takeover = new TakeoverInputSource(scripted, devices) { DevicesSetWindowSize = Player is null };
        }
        if (_timeline is null) source = Level = new LevelInput(source);
        else if (_timeline.Header.Clock is { } clock) _session.Runtime.Clock.Rebase(clock.Now, clock.Unscaled);
        // Also under a replay: its levels start from the same known point as when they were recorded.
        Keeper = _session.Runtime.AddSystem(new BestRunKeeper(_session, Level, keeps: Level is not null));
        if (_recording is not null)
        {
            source = Recorder = new TimelineRecorder(source, _recording, HeaderNow());
            _recording = null;
        }
        return source;
    }

    /// <summary>Headless: the input system reads the timeline or the bot's hand directly.</summary>
    public void InstallHeadless() => InputSystem.For(_session.Runtime).Source = Wrap(NullInputSource.Instance, window: false);

    /// <summary>The first line of a recording: this session's seed, start scene, control mode and stored keys now.</summary>
    private TimelineHeader HeaderNow()
    {
        int scene = _session.Options.StartScene ?? 0;
        return new TimelineHeader
        {
            Seed = _session.Options.Seed,
            Scene = scene,
            Mission = SceneTable.IsLevel(scene) ? scene - SceneTable.FirstLevel : null,
            ControlMode = _session.Prefs.GetInt(ControlModes.PrefsKey),
            Step = _timeline?.Header.Step ?? SimRunner.FrameTime,
            Prefs = _session.Prefs.Snapshot(),
        };
    }

    /// <summary>After a window run that played or recorded a timeline: one line to compare with the sim's summary.</summary>
    public void Report()
    {
        if (Player is null && Recorder is null) return;
        Recorder?.Finish();
        long frames = Recorder?.Frame ?? Player!.Frame;
        Talon.Platform.Logging.Log.Info($"Run: {frames} frames, state hash {StateHash.Of(_session.Runtime, _session.Prefs)}{(Recorder is not null ? ", recorded to " + Talon.Platform.Logging.LogText.OneLine(_recordPath) : "")}.");
    }

    public void Dispose()
    {
        Keeper?.WaitForWrites();
        Recorder?.Dispose();
        if (_recording is null || _recordPath is null) return;
        // Opened but never recorded into (no window could open): the empty file would only refuse the next --record.
        _recording.Dispose();
        try
        {
            File.Delete(_recordPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Talon.Platform.Logging.Log.Exception(ex, "removing an empty recording");
        }
    }
}
