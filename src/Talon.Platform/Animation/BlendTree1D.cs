namespace Talon.Platform.Animation;

/// <summary>
/// Clips blended by one float parameter (idle / walk / run by "move"): between two thresholds the two
/// neighbouring clips mix linearly; beyond the ends the end clip plays alone. The clips play in step
/// (by normalised time), so their footfalls line up.
/// </summary>
public sealed class BlendTree1D
{
    private BlendChild[] _children = Array.Empty<BlendChild>();

    public BlendTree1D(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Children by ascending threshold.</summary>
    public ReadOnlySpan<BlendChild> Children => _children;

    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _children = _children.Append(new BlendChild(threshold, clip)).OrderBy(c => c.Threshold).ToArray();
        return this;
    }

    /// <summary>Writes each child's weight for parameter value v (weights sum to 1).</summary>
    internal void Weights(float v, Span<float> weights)
    {
        weights.Clear();
        BlendChild[] c = _children;
        if (c.Length == 0) return;
        if (v <= c[0].Threshold) { weights[0] = 1f; return; }
        if (v >= c[^1].Threshold) { weights[c.Length - 1] = 1f; return; }
        for (int i = 1; i < c.Length; i++)
        {
            if (v > c[i].Threshold) continue;
            float span = c[i].Threshold - c[i - 1].Threshold;
            float f = span > 0f ? (v - c[i - 1].Threshold) / span : 1f;
            weights[i - 1] = 1f - f;
            weights[i] = f;
            return;
        }
    }
}
