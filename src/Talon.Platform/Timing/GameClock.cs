namespace Talon.Platform.Timing;

/// <summary>
/// The runtime's clock. Time is handed in by <see cref="Core.Runtime.Step"/>, never read from the wall:
/// unscaled frame time is capped at 1/3 s and scaled by <see cref="Scale"/>; a fixed-step accumulator
/// of scaled time runs physics steps of 0.02 s, at most 8 per frame.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;
    public const float MaxFrameTime = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// Slack in every comparison of times: a wait, a call or a step due exactly at a frame's time is due
    /// then, although sums of frame times carry rounding.
    /// </summary>
    public const double Epsilon = 1e-9;

    private float _scale = 1f;
    private double _accumulator;
    private float _smoothDelta = 1f / 60f;

    /// <summary>Seconds of scaled game time since the runtime started (double inside, for long runs).</summary>
    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    /// <summary>Scaled time of the frame; the step length while a fixed step runs.</summary>
    public float Delta => InFixedStep ? FixedStep : FrameDelta;

    public float FrameDelta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Exponentially smoothed scaled frame time.</summary>
    public float SmoothDelta => _smoothDelta;

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Game time at the start of the current fixed step.</summary>
    public double FixedNow { get; private set; }

    public bool InFixedStep { get; internal set; }

    public long FrameCount { get; private set; }

    public float Scale
    {
        get => _scale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "The time scale is 0 or more.");
            _scale = value;
        }
    }

    /// <summary>Starts a frame: advances the clocks and returns how many fixed steps are due.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaxFrameTime);
        UnscaledDelta = unscaledDelta;
        UnscaledNow += unscaledDelta;
        FrameDelta = unscaledDelta * _scale;
        Now += FrameDelta;
        FrameCount++;
        _smoothDelta += (FrameDelta - _smoothDelta) * 0.2f;

        _accumulator += FrameDelta;
        int steps = (int)Math.Floor((_accumulator + Epsilon) / FixedStep);
        if (steps > MaxFixedStepsPerFrame)
        {
            // Bounded catch-up: drop what cannot be simulated instead of spiralling.
            steps = MaxFixedStepsPerFrame;
            _accumulator = steps * (double)FixedStep;
        }
        return steps;
    }

    /// <summary>
    /// Sets the game time (scaled and unscaled) and starts the fixed steps afresh from it: a level
    /// started this way runs its physics on the same frames as a replay started from the same times.
    /// </summary>
    public void Rebase(double now, double unscaledNow)
    {
        if (!double.IsFinite(now) || !double.IsFinite(unscaledNow) || now < 0 || unscaledNow < 0) throw new ArgumentOutOfRangeException(nameof(now), "Game times are finite and 0 or more.");
        Now = now;
        UnscaledNow = unscaledNow;
        FixedNow = now;
        _accumulator = 0;
    }

    /// <summary>Marks the start of fixed step i of this frame.</summary>
    internal void BeginFixedStep()
    {
        _accumulator -= FixedStep;
        FixedNow = Now - _accumulator;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
