namespace Talon.Platform.Rendering;

/// <summary>An opacity at a time 0 … 1 of a <see cref="ColorGradient"/>.</summary>
public readonly record struct AlphaKey(float Alpha, float Time);
