namespace Talon.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every condition
/// holds and, with <see cref="HasExitTime"/>, once the state's normalised time reaches
/// <see cref="ExitTime"/> (1 = the end of the clip). The states blend over <see cref="Duration"/> seconds.
/// </summary>
public sealed class StateTransition
{
    public StateTransition(string destination)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        Destination = destination;
    }

    public string Destination { get; }

    public List<TransitionCondition> Conditions { get; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may start.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend time in seconds; 0 switches at once.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Normalised time the destination starts from.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition (fluent).</summary>
    public StateTransition When(TransitionCondition condition)
    {
        Conditions.Add(condition);
        return this;
    }

    /// <summary>Only at the end of the source clip (or at normalised time exitTime).</summary>
    public StateTransition AtEnd(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
