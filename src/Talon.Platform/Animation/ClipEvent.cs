namespace Talon.Platform.Animation;

/// <summary>
/// A call placed at a time of a clip: the operation named <see cref="Method"/> of the behaviours on the
/// animated object and its children, with an optional argument. Fires once each time playback crosses it.
/// </summary>
public sealed class ClipEvent
{
    private ClipEvent(float time, string method, EventArgumentKind kind)
    {
        if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "An event time is 0 or more.");
        ArgumentException.ThrowIfNullOrEmpty(method);
        Time = time;
        Method = method;
        Kind = kind;
    }

    public float Time { get; }

    public string Method { get; }

    public EventArgumentKind Kind { get; }

    public int IntArgument { get; private init; }

    public float FloatArgument { get; private init; }

    public string? TextArgument { get; private init; }

    public object? ObjectArgument { get; private init; }

    /// <summary>Calls a parameterless operation (<c>Bitefalse</c>, <c>DinoStep</c>).</summary>
    public static ClipEvent Call(float time, string method) => new(time, method, EventArgumentKind.None);

    /// <summary>Calls an operation with an integer (<c>ActivateEatingObject(1)</c>).</summary>
    public static ClipEvent Call(float time, string method, int argument) => new(time, method, EventArgumentKind.Int) { IntArgument = argument };

    public static ClipEvent Call(float time, string method, float argument) => new(time, method, EventArgumentKind.Float) { FloatArgument = argument };

    public static ClipEvent Call(float time, string method, string argument) => new(time, method, EventArgumentKind.Text) { TextArgument = argument };

    /// <summary>Calls an operation with an object such as a sound clip (<c>PlaySound(clip)</c>).</summary>
    public static ClipEvent CallWith(float time, string method, object? argument) => new(time, method, EventArgumentKind.Object) { ObjectArgument = argument };

    public override string ToString() => Kind switch
    {
        EventArgumentKind.Int => $"{Method}({IntArgument}) at {Time}",
        EventArgumentKind.Float => $"{Method}({FloatArgument}) at {Time}",
        EventArgumentKind.Text => $"{Method}(\"{TextArgument}\") at {Time}",
        EventArgumentKind.Object => $"{Method}({ObjectArgument}) at {Time}",
        _ => $"{Method}() at {Time}",
    };
}
