namespace Talon.Platform.Rendering;

/// <summary>A colour at a time 0 … 1 of a <see cref="ColorGradient"/>.</summary>
public readonly record struct ColorKey(Color Color, float Time);
