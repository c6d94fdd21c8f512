namespace Talon.Platform.UI;

/// <summary>Pixels along each screen edge that something on screen covers (controls, letterbox bars).</summary>
public readonly record struct ScreenInsets(float Left, float Bottom, float Right, float Top);
