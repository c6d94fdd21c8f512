using Talon.Platform.Logging;

namespace Talon.Platform.Input;

/// <summary>
/// Plays a scripted source (a timeline, the bot's hand) while the real devices are ignored, until a
/// key, a mouse button or a gamepad button is pressed on them, or a timeline has played to its end:
/// from that frame on the devices drive, and the press that took over already counts.
/// </summary>
public sealed class TakeoverInputSource : IInputSource
{
    private readonly IInputSource _scripted;
    private readonly IInputSource _devices;
    private readonly InputSample _probe = new();

    public TakeoverInputSource(IInputSource scripted, IInputSource devices)
    {
        ArgumentNullException.ThrowIfNull(scripted);
        ArgumentNullException.ThrowIfNull(devices);
        _scripted = scripted;
        _devices = devices;
    }

    /// <summary>The devices drive from now on.</summary>
    public bool TakenOver { get; private set; }

    /// <summary>The scripted source is the bot's hand, which plays in the real window's size (a timeline brings its own).</summary>
    public bool DevicesSetWindowSize { get; init; }

    public void Sample(InputSample sample)
    {
        if (TakenOver)
        {
            _devices.Sample(sample);
            return;
        }
        _probe.Clear();
        _devices.Sample(_probe);
        bool ended = _scripted is TimelinePlayer { Finished: true };
        if (ended || (_probe.Focused && Pressed(_probe)))
        {
            TakenOver = true;
            Log.Info(ended ? "Input: the timeline has ended; the keyboard, mouse and gamepad drive now." : "Input: the keyboard, mouse and gamepad take over from the script.");
            _devices.Sample(sample);
            return;
        }
        // The hand points in the real window's pixels, so it must know the window's size first.
        if (DevicesSetWindowSize && _scripted is ScriptedInputSource hand) hand.WindowSize = _probe.WindowSize;
        _scripted.Sample(sample);
    }

    private static bool Pressed(InputSample s) =>
        Array.IndexOf(s.Keys, true) >= 0 || Array.IndexOf(s.KeyTaps, true) >= 0 || Array.IndexOf(s.Mouse, true) >= 0 ||
        Array.IndexOf(s.MouseTaps, true) >= 0 || (s.GamepadConnected && Array.IndexOf(s.PadButtons, true) >= 0);
}
