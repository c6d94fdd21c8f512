using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// One thing for the backend to draw, in window pixels with the origin at the top left and y down.
/// <see cref="Rect"/> is the element's rectangle before rotation; it turns by <see cref="Rotation"/>
/// degrees (clockwise on screen) about <see cref="Origin"/>, measured from the rectangle's top-left
/// corner (the element's pivot). When <see cref="Clipped"/>, draw only inside <see cref="Clip"/>.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public UiRect Rect { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    /// <summary>The element's colour with the canvas groups' alpha and the button state applied.</summary>
    public Color Color { get; init; }

    /// <summary>The texture to draw tinted by <see cref="Color"/>; null draws the plain colour.</summary>
    public Texture? Texture { get; init; }

    public ImageFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Corner roundness of an untextured image, 0 … 1 of half the shorter side.</summary>
    public float Roundness { get; init; }

    /// <summary>Text runs with their own colours; multiply each run's alpha by <see cref="Alpha"/>.</summary>
    public IReadOnlyList<TextRun>? Runs { get; init; }

    /// <summary>Group alpha for the text runs (images have it in <see cref="Color"/> already).</summary>
    public float Alpha { get; init; }

    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    public bool Clipped { get; init; }

    /// <summary>The masks' clip rectangle in window pixels (top left origin).</summary>
    public UiRect Clip { get; init; }

    /// <summary>The sort order of the canvas it belongs to; immediate-mode GUI commands use <see cref="int.MaxValue"/>.</summary>
    public int SortOrder { get; init; }

    /// <summary>The component that made it, for debugging and tests; null for the immediate-mode GUI.</summary>
    public Component? Source { get; init; }
}
