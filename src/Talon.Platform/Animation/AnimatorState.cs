namespace Talon.Platform.Animation;

/// <summary>
/// A state of an animator layer: a clip or a 1D blend of clips, a speed, a loop flag (a state that does
/// not loop holds its last frame), the transitions out of it and the state behaviours attached to it.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
        Loop = clip?.Wrap == ClipWrap.Loop;
    }

    public AnimatorState(string name, BlendTree1D blend)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Blend = blend ?? throw new ArgumentNullException(nameof(blend));
        Loop = true;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public BlendTree1D? Blend { get; }

    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    public List<StateTransition> Transitions { get; } = new();

    public List<StateBehaviour> Behaviours { get; } = new();

    /// <summary>Adds a transition to destination and returns it to add conditions.</summary>
    public StateTransition To(string destination, float duration = 0.25f)
    {
        var t = new StateTransition(destination) { Duration = duration };
        Transitions.Add(t);
        return t;
    }

    public AnimatorState With(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }
}
