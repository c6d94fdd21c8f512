namespace Talon.Platform.Input;

/// <summary>
/// One input event of a timeline, applied at the start of frame <see cref="Frame"/> (0 is the run's
/// first frame). <see cref="Code"/> is the key, button or axis; <see cref="Down"/> whether it went
/// down (or, for focus and gamepad, whether it holds); <see cref="X"/> and <see cref="Y"/> carry
/// pointer and window coordinates, the wheel's notches or the axis value.
/// </summary>
public readonly record struct TimelineEvent(long Frame, TimelineEventKind Kind, int Code = 0, bool Down = false, float X = 0f, float Y = 0f);
