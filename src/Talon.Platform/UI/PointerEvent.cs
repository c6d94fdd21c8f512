using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Platform.UI;

/// <summary>
/// A pointer press, drag, release or click as UI elements receive it. Positions are screen pixels with
/// the origin at the bottom left; on the desktop the left mouse button stands for a touch.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>0 for the mouse; touches would count up from 1.</summary>
    public int PointerId { get; init; }

    public MouseButton Button { get; init; }

    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; init; }

    /// <summary>The camera of the press: null on overlay canvases, which need none to map points.</summary>
    public object? PressCamera { get; init; }

    /// <summary>The element the pointer went down on (the hit graphic's object).</summary>
    public GameObject? PressedObject { get; init; }

    /// <summary>At least one drag has been delivered for this press.</summary>
    public bool Dragging { get; internal set; }
}
