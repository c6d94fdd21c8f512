using Talon.Platform.Input;

namespace Talon.Desktop.Runs;

/// <summary>
/// The input of a level attempt. Normally the devices, recorded while a level is played (into a list
/// of events: a possible best run, written out only if it is kept). While a kept run is watched, its
/// timeline instead, the devices off, except that Escape asks to leave, and P or the pad's start
/// holds the replay: the game stands still (drawn, never stepped) until P or start again, so it goes
/// on exactly where it stood. Once the timeline has played out, the devices drive.
/// </summary>
public sealed class LevelInput : IInputSource
{
    /// <summary>A longer attempt is not kept (a run of hours would pass the file's cap).</summary>
    public const int MaxEvents = 400_000;

    private readonly IInputSource _devices;
    private List<TimelineEvent>? _events;
    private readonly InputSample _probe = new();
    private TimelineRecorder? _recorder;
    private TimelinePlayer? _watched;
    private bool _pauseWasDown;
    private bool _leaveWasDown;

    public LevelInput(IInputSource devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        _devices = devices;
    }

    /// <summary>A level attempt is being recorded.</summary>
    public bool Recording => _recorder is not null;

    /// <summary>Frames recorded in this attempt so far.</summary>
    public long RecordedFrames => _recorder?.Frame ?? 0;

    /// <summary>The timeline being watched, while it plays.</summary>
    public TimelinePlayer? Watched => _watched;

    /// <summary>While watching: the viewer holds the replay.</summary>
    public bool ViewerHolds { get; private set; }

    /// <summary>While watching: the viewer pressed Escape to leave the replay.</summary>
    public bool LeaveAsked { get; private set; }

    public void Sample(InputSample sample)
    {
        if (_watched is { Finished: false } player)
        {
            // This frame plays as recorded; a press of P holds the replay from the next frame on.
            if (PollViewer()) ViewerHolds = true;
            player.Sample(sample);
            return;
        }
        if (_recorder is not null)
        {
            _recorder.Sample(sample);
            if (_events!.Count > MaxEvents) StopRecording();
            return;
        }
        _devices.Sample(sample);
    }

    /// <summary>
    /// Before a window frame while the viewer holds the replay: reads the viewer's keys (the game reads
    /// none); true while the game should stand still.
    /// </summary>
    public bool Holding()
    {
        if (_watched is not { Finished: false } || !ViewerHolds) return false;
        if (PollViewer() || LeaveAsked) ViewerHolds = false;
        return ViewerHolds;
    }

    /// <summary>The viewer's keys: Escape asks to leave; true on a new press of P or the pad's start.</summary>
    private bool PollViewer()
    {
        _probe.Clear();
        _devices.Sample(_probe);
        bool leave = _probe.Focused && _probe.IsKeyDown(Key.Escape);
        LeaveAsked |= leave && !_leaveWasDown;
        _leaveWasDown = leave;
        bool pause = _probe.Focused && (_probe.IsKeyDown(Key.P) || _probe.IsPadButtonDown(GamepadButton.Start));
        bool pressed = pause && !_pauseWasDown;
        _pauseWasDown = pause;
        return pressed;
    }

    /// <summary>Starts recording a level attempt: its next frame is the timeline's frame 0.</summary>
    public void StartRecording()
    {
        // A list handed over with a kept run belongs to its writer now; a dropped one is used again.
        _events ??= new List<TimelineEvent>(4096);
        _events.Clear();
        _recorder = new TimelineRecorder(_devices, _events);
    }

    /// <summary>Ends the recording and hands over its events (with the end line): the caller owns the list from now on.</summary>
    public List<TimelineEvent> FinishRecording()
    {
        _recorder?.Finish();
        _recorder = null;
        List<TimelineEvent> events = _events ?? new List<TimelineEvent>();
        _events = null;
        return events;
    }

    public void StopRecording()
    {
        _recorder = null;
        _events?.Clear();
    }

    /// <summary>Plays a kept run's timeline from the next frame on.</summary>
    public void StartWatching(InputTimeline timeline)
    {
        StopRecording();
        _watched = new TimelinePlayer(timeline);
        ViewerHolds = false;
        LeaveAsked = false;
        // A key still held from the card's button is not a new press.
        _pauseWasDown = true;
        _leaveWasDown = true;
    }

    public void StopWatching()
    {
        _watched = null;
        ViewerHolds = false;
        LeaveAsked = false;
    }
}
