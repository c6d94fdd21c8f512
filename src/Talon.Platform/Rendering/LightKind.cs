namespace Talon.Platform.Rendering;

/// <summary>The kinds of light the renderer knows.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the object's forward axis (the sun).</summary>
    Directional,

    /// <summary>Rays from the object's position, fading to nothing at the range.</summary>
    Point,
}
