namespace Talon.Platform.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,

    /// <summary>A bar growing from the left edge (fill origin 0) or the right edge (1).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom edge (fill origin 0) or the top edge (1).</summary>
    Vertical,

    /// <summary>A pie growing around the centre from the top (fill origin 0), clockwise unless told otherwise.</summary>
    Radial360,
}
