using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>One live particle, drawn as a camera-facing quad.</summary>
public struct Particle
{
    /// <summary>World position (or local to the system's object with local simulation).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color StartColor;

    /// <summary>The colour to draw this frame (start colour times colour over lifetime).</summary>
    public Color Color;
}
