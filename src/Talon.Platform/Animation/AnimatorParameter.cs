namespace Talon.Platform.Animation;

/// <summary>A named value of an animator controller, with its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float Default = 0f);
