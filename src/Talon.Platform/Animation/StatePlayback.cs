namespace Talon.Platform.Animation;

/// <summary>One state of a layer bound to the animated tree: its clip or blend children and their scratch weights.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, Pose pose, int layer, int parameter)
    {
        State = state;
        Layer = layer;
        Parameter = parameter;
        if (state.Blend is { } blend)
        {
            ReadOnlySpan<BlendChild> children = blend.Children;
            Children = new ClipBinding[children.Length];
            for (int i = 0; i < children.Length; i++) Children[i] = pose.Bind(children[i].Clip);
            Weights = new float[children.Length];
        }
        else
        {
            Children = state.Clip is { } clip ? new[] { pose.Bind(clip) } : Array.Empty<ClipBinding>();
            Weights = Children.Length == 1 ? new[] { 1f } : Array.Empty<float>();
        }
    }

    public AnimatorState State { get; }

    public int Layer { get; }

    /// <summary>Index of the blend parameter, −1 for none.</summary>
    public int Parameter { get; }

    public ClipBinding[] Children { get; }

    public float[] Weights { get; }

    /// <summary>Updates the blend weights from the parameter values.</summary>
    public void UpdateWeights(float[] parameters)
    {
        if (State.Blend is { } blend && Parameter >= 0) blend.Weights(parameters[Parameter], Weights);
    }

    /// <summary>Seconds per normalised unit: the weighted length of the clips (1 for an empty state).</summary>
    public float Length
    {
        get
        {
            float len = 0f;
            for (int i = 0; i < Children.Length; i++) len += Weights[i] * Children[i].Clip.Length;
            return len > 0f ? len : 1f;
        }
    }

    /// <summary>The child with the largest weight (whose events fire), or −1.</summary>
    public int Dominant
    {
        get
        {
            int best = -1;
            float w = 0f;
            for (int i = 0; i < Weights.Length; i++)
            {
                if (Weights[i] > w) { w = Weights[i]; best = i; }
            }
            return best;
        }
    }

    /// <summary>The clip-local time of child i at a normalised state time.</summary>
    public float LocalTime(int child, float normalized)
    {
        float len = Children[child].Clip.Length;
        if (State.Loop) return (normalized - MathF.Floor(normalized)) * len;
        return MathF.Min(MathF.Max(normalized, 0f), 1f) * len;
    }

    public AnimatorStateInfo Info(float normalized) => new(State.Name, normalized, Length, State.Loop);
}
