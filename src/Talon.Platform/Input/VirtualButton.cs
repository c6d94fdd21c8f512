namespace Talon.Platform.Input;

/// <summary>
/// A named button that an on-screen control presses and releases. "Went down" holds for the frame of
/// the press, counted by the layer it is registered with.
/// </summary>
public sealed class VirtualButton
{
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;

    public VirtualButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public bool IsHeld { get; private set; }

    internal VirtualInputLayer? Layer { get; set; }

    public void Press()
    {
        if (IsHeld) return;
        IsHeld = true;
        _pressedFrame = Layer?.Frame ?? -1;
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        _releasedFrame = Layer?.Frame ?? -1;
    }

    internal bool WentDownIn(long frame) => _pressedFrame == frame && frame >= 0;

    internal bool WentUpIn(long frame) => _releasedFrame == frame && frame >= 0;
}
