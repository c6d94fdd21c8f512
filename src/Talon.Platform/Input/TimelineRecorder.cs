using System.Numerics;

namespace Talon.Platform.Input;

/// <summary>
/// Writes what another source gives, frame by frame, as an input timeline: the header first, then a
/// line for every change (a key or button that goes down or up, a tap, the pointer, the captured pointer's motion, the wheel, a
/// stick, focus, the window's size). <see cref="Finish"/> writes the end line with the frame count.
/// The game sees exactly what the inner source gave, so recording changes nothing of the run.
/// </summary>
public sealed class TimelineRecorder : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly TextWriter? _writer;
    private readonly List<TimelineEvent>? _events;
    private readonly bool[] _keys = new bool[InputSample.KeyCount];
    private readonly bool[] _mouse = new bool[InputSample.MouseButtonCount];
    private readonly bool[] _pad = new bool[InputSample.GamepadButtonCount];
    private readonly float[] _axes = new float[InputSample.GamepadAxisCount];
    private Vector2 _pointer;
    private Vector2 _window = new(1280f, 720f);
    private bool _focused = true;
    private bool _gamepad;
    private bool _finished;
    private bool _wroteThisFrame = true; // the header

    public TimelineRecorder(IInputSource inner, TextWriter writer, TimelineHeader header)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(header);
        _inner = inner;
        _writer = writer;
        _writer.WriteLine(TimelineFormat.HeaderLine(header));
    }

    /// <summary>
    /// A recorder that keeps the events in a list instead of writing lines (nothing allocated per
    /// frame once the list has grown); the caller writes them out, with a header, if it keeps the run.
    /// </summary>
    public TimelineRecorder(IInputSource inner, List<TimelineEvent> events)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(events);
        _inner = inner;
        _events = events;
    }

    /// <summary>The source whose input is written.</summary>
    public IInputSource Inner => _inner;

    /// <summary>Frames recorded so far.</summary>
    public long Frame { get; private set; }

    public void Sample(InputSample sample)
    {
        _inner.Sample(sample);
        if (_finished) return;
        long f = Frame++;
        if (sample.WindowSize != _window)
        {
            _window = sample.WindowSize;
            Write(new TimelineEvent(f, TimelineEventKind.WindowSize, X: _window.X, Y: _window.Y));
        }
        if (sample.Focused != _focused)
        {
            _focused = sample.Focused;
            Write(new TimelineEvent(f, TimelineEventKind.Focus, Down: _focused));
        }
        if (sample.PointerPosition != _pointer)
        {
            _pointer = sample.PointerPosition;
            Write(new TimelineEvent(f, TimelineEventKind.Pointer, X: _pointer.X, Y: _pointer.Y));
        }
        if (sample.GamepadConnected != _gamepad)
        {
            _gamepad = sample.GamepadConnected;
            Write(new TimelineEvent(f, TimelineEventKind.Gamepad, Down: _gamepad));
        }
        for (int i = 0; i < _keys.Length; i++)
        {
            if (sample.Keys[i] != _keys[i]) Write(new TimelineEvent(f, TimelineEventKind.Key, i, _keys[i] = sample.Keys[i]));
            else if (sample.KeyTaps[i] && !sample.Keys[i]) Write(new TimelineEvent(f, TimelineEventKind.KeyTap, i, true));
        }
        for (int i = 0; i < _mouse.Length; i++)
        {
            if (sample.Mouse[i] != _mouse[i]) Write(new TimelineEvent(f, TimelineEventKind.MouseButton, i, _mouse[i] = sample.Mouse[i]));
            else if (sample.MouseTaps[i] && !sample.Mouse[i]) Write(new TimelineEvent(f, TimelineEventKind.MouseClick, i, true));
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (sample.PadButtons[i] != _pad[i]) Write(new TimelineEvent(f, TimelineEventKind.PadButton, i, _pad[i] = sample.PadButtons[i]));
        }
        for (int i = 0; i < _axes.Length; i++)
        {
            if (sample.PadAxes[i] != _axes[i]) Write(new TimelineEvent(f, TimelineEventKind.PadAxis, i, X: _axes[i] = sample.PadAxes[i]));
        }
        if (sample.MotionDelta != Vector2.Zero) Write(new TimelineEvent(f, TimelineEventKind.Motion, X: sample.MotionDelta.X, Y: sample.MotionDelta.Y));
        if (sample.Wheel != 0f && !float.IsNaN(sample.Wheel)) Write(new TimelineEvent(f, TimelineEventKind.Wheel, X: sample.Wheel));
        // A run ended by a signal never reaches Finish: each frame's lines are in the file by the next frame.
        if (_wroteThisFrame) _writer?.Flush();
        _wroteThisFrame = false;
    }

    /// <summary>Writes the end line (the frame count) and flushes; later frames are not recorded.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        Write(new TimelineEvent(Frame, TimelineEventKind.End));
        _writer?.Flush();
    }

    public void Dispose()
    {
        Finish();
        _writer?.Dispose();
    }

    private void Write(in TimelineEvent e)
    {
        if (_events is not null)
        {
            _events.Add(e);
            return;
        }
        _writer!.WriteLine(TimelineFormat.EventLine(e));
        _wroteThisFrame = true;
    }
}
