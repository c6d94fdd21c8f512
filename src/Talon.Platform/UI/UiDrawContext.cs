using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>What an element inherits from above while the draw list is built.</summary>
internal readonly struct UiDrawContext
{
    public float ScreenHeight { get; init; }

    public float Alpha { get; init; }

    /// <summary>Colour of a button's state (pressed, disabled) for graphics on the button's object.</summary>
    public Color StateTint { get; init; }

    public float TintAlpha => StateTint.A;

    public bool Clipped { get; init; }

    public UiRect Clip { get; init; }

    public int SortOrder { get; init; }

    public Color Tint(Color c) => new(c.R * StateTint.R, c.G * StateTint.G, c.B * StateTint.B, c.A * StateTint.A * Alpha);
}
