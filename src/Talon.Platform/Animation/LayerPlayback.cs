namespace Talon.Platform.Animation;

/// <summary>The running state machine of one layer: the current state, and the next during a transition.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer, StatePlayback[] states)
    {
        Layer = layer;
        States = states;
        Weight = layer.Weight;
    }

    public AnimatorLayer Layer { get; }

    public StatePlayback[] States { get; }

    public float Weight;

    public StatePlayback? Current;
    public float CurrentTime;
    public bool CurrentJustStarted;

    public StatePlayback? Next;
    public float NextTime;
    public bool NextJustStarted;
    public float TransitionElapsed;
    public float TransitionDuration;

    public bool InTransition => Next is not null;

    /// <summary>How far the blend toward the next state has come, 0 … 1.</summary>
    public float Blend => Next is null ? 0f : TransitionDuration > 0f ? MathF.Min(1f, TransitionElapsed / TransitionDuration) : 1f;

    public StatePlayback? Find(string name)
    {
        foreach (StatePlayback s in States)
        {
            if (s.State.Name == name) return s;
        }
        return null;
    }
}
