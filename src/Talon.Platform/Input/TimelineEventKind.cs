namespace Talon.Platform.Input;

/// <summary>What one line of an input timeline does.</summary>
public enum TimelineEventKind
{
    /// <summary>A key goes down or up (<c>"key"</c>).</summary>
    Key,

    /// <summary>A key goes down and up within the frame (<c>"tap"</c>).</summary>
    KeyTap,

    /// <summary>A mouse button goes down or up (<c>"mouse"</c>).</summary>
    MouseButton,

    /// <summary>A mouse button goes down and up within the frame (<c>"click"</c>).</summary>
    MouseClick,

    /// <summary>The pointer moves to a point in window pixels, origin top left (<c>"pointer"</c>).</summary>
    Pointer,

    /// <summary>The captured pointer moves by a number of pixels during the frame (<c>"motion"</c>).</summary>
    Motion,

    /// <summary>The wheel turns by notches during the frame (<c>"wheel"</c>).</summary>
    Wheel,

    /// <summary>A gamepad button goes down or up (<c>"pad"</c>).</summary>
    PadButton,

    /// <summary>A gamepad stick or trigger takes a value (<c>"axis"</c>).</summary>
    PadAxis,

    /// <summary>A gamepad is plugged in or out (<c>"gamepad"</c>).</summary>
    Gamepad,

    /// <summary>The window gains or loses the keyboard focus (<c>"focus"</c>).</summary>
    Focus,

    /// <summary>The window's drawable size changes (<c>"window"</c>).</summary>
    WindowSize,

    /// <summary>The run ends after this frame (<c>"end"</c>).</summary>
    End,
}
