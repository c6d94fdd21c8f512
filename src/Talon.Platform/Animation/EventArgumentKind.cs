namespace Talon.Platform.Animation;

/// <summary>What a clip event passes to the operation it calls.</summary>
public enum EventArgumentKind
{
    None,
    Int,
    Float,
    Text,
    Object,
}
