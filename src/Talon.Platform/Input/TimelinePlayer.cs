using System.Numerics;

namespace Talon.Platform.Input;

/// <summary>
/// Plays an input timeline as the frame's input: each sample is one frame, and the events of that
/// frame are applied before it is filled. What is held stays held until its up event; taps, clicks
/// wheel turns and captured motion last the one frame. After the last frame everything is let go of (the pointer,
/// the window and the focus stay as they were), as hands leave the devices when a run is over.
/// </summary>
public sealed class TimelinePlayer : IInputSource
{
    private readonly IReadOnlyList<TimelineEvent> _events;
    private readonly bool[] _keys = new bool[InputSample.KeyCount];
    private readonly bool[] _mouse = new bool[InputSample.MouseButtonCount];
    private readonly bool[] _pad = new bool[InputSample.GamepadButtonCount];
    private readonly float[] _axes = new float[InputSample.GamepadAxisCount];
    private readonly List<Key> _taps = new();
    private readonly List<MouseButton> _clicks = new();
    private int _next;
    private Vector2 _pointer;
    private Vector2 _window = new(1280f, 720f);
    private bool _focused = true;
    private bool _gamepad;
    private float _wheel;
    private Vector2 _motion;

    public TimelinePlayer(InputTimeline timeline)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        Timeline = timeline;
        _events = timeline.Events;
    }

    public InputTimeline Timeline { get; }

    /// <summary>The frame the next sample plays (the frames played so far).</summary>
    public long Frame { get; private set; }

    /// <summary>Every frame of the timeline has been played.</summary>
    public bool Finished => Frame >= Timeline.Length;

    public void Sample(InputSample sample)
    {
        _taps.Clear();
        _clicks.Clear();
        _wheel = 0f;
        _motion = Vector2.Zero;
        while (_next < _events.Count && _events[_next].Frame <= Frame) Apply(_events[_next++]);
        if (Frame == Timeline.Length) LetGo();
        Frame++;
        sample.WindowSize = _window;
        sample.PointerPosition = _pointer;
        sample.Focused = _focused;
        sample.GamepadConnected = _gamepad;
        sample.Wheel = _wheel;
        sample.MotionDelta = _motion;
        for (int i = 0; i < _keys.Length; i++) if (_keys[i]) sample.SetKey((Key)i, true);
        foreach (Key k in _taps) sample.TapKey(k);
        for (int i = 0; i < _mouse.Length; i++) if (_mouse[i]) sample.SetMouseButton((MouseButton)i, true);
        foreach (MouseButton b in _clicks) sample.TapMouseButton(b);
        for (int i = 0; i < _pad.Length; i++) if (_pad[i]) sample.SetGamepadButton((GamepadButton)i, true);
        for (int i = 0; i < _axes.Length; i++) sample.SetGamepadAxis((GamepadAxis)i, _axes[i]);
    }

    private void LetGo()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_axes);
        _taps.Clear();
        _clicks.Clear();
        _wheel = 0f;
    }

    private void Apply(in TimelineEvent e)
    {
        switch (e.Kind)
        {
            case TimelineEventKind.Key: _keys[e.Code] = e.Down; break;
            case TimelineEventKind.KeyTap: _taps.Add((Key)e.Code); break;
            case TimelineEventKind.MouseButton: _mouse[e.Code] = e.Down; break;
            case TimelineEventKind.MouseClick: _clicks.Add((MouseButton)e.Code); break;
            case TimelineEventKind.Pointer: _pointer = new Vector2(e.X, e.Y); break;
            case TimelineEventKind.WindowSize: _window = new Vector2(e.X, e.Y); break;
            case TimelineEventKind.Wheel: _wheel += e.X; break;
            case TimelineEventKind.Motion: _motion += new Vector2(e.X, e.Y); break;
            case TimelineEventKind.Focus: _focused = e.Down; break;
            case TimelineEventKind.Gamepad: _gamepad = e.Down; break;
            case TimelineEventKind.PadButton:
                // A button of a pad that was never announced plugs it in, as with the scripted source.
                _gamepad = true;
                _pad[e.Code] = e.Down;
                break;
            case TimelineEventKind.PadAxis:
                _gamepad = true;
                _axes[e.Code] = e.X;
                break;
        }
    }
}
