namespace Talon.Platform.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A smooth spline through the keys (no kinks at the keys).</summary>
    Smooth,
}
