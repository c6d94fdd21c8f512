namespace Talon.Platform.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>: its playback time, speed, weight and whether it plays.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the clip (within one loop).</summary>
    public float Time { get; set; }

    public float NormalizedTime => Time / Clip.Length;

    public float Speed { get; set; } = 1f;

    /// <summary>Blend weight 0 … 1; cross-fades move it.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Wrap mode for this player (starts as the clip's).</summary>
    public ClipWrap Wrap { get; set; }

    /// <summary>Bound to the tree on first playback, once the tree is built.</summary>
    internal ClipBinding? Binding;

    internal float FadeTarget;
    internal float FadeRate;
    internal bool Fading;
    internal bool StopWhenFaded;
    internal bool JustStarted;

    internal void Start()
    {
        Time = 0f;
        IsPlaying = true;
        JustStarted = true;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Fading = false;
        Weight = 0f;
        Time = 0f;
    }
}
