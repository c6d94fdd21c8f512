namespace Talon.Platform.Physics;

internal enum TriggerEventKind
{
    Enter,
    Stay,
    Leave,
}

/// <summary>One notice for a pair: a trigger and a collider inside it (which may be a trigger too).</summary>
internal readonly record struct TriggerEvent(TriggerEventKind Kind, Collider Trigger, Collider Other);
