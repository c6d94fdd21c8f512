namespace Talon.Platform.Animation;

/// <summary>
/// A state machine of an animator. Layers above the first blend over the ones below by their weight,
/// on the joints they animate. Transitions from any state are tried before the current state's own.
/// </summary>
public sealed class AnimatorLayer
{
    public AnimatorLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public float Weight { get; set; } = 1f;

    public List<AnimatorState> States { get; } = new();

    /// <summary>The state the layer starts in; the first state when null.</summary>
    public string? DefaultState { get; set; }

    public List<StateTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        return s;
    }

    public AnimatorState AddState(string name, BlendTree1D blend)
    {
        var s = new AnimatorState(name, blend);
        States.Add(s);
        return s;
    }

    /// <summary>Adds a transition from any state to destination.</summary>
    public StateTransition FromAny(string destination, float duration = 0.25f)
    {
        var t = new StateTransition(destination) { Duration = duration };
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? Find(string name)
    {
        foreach (AnimatorState s in States)
        {
            if (s.Name == name) return s;
        }
        return null;
    }
}
