using Talon.Platform.Core;

namespace Talon.Platform.Timing;

/// <summary>Reads the clock of the current runtime.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Require().Clock;

    /// <summary>Seconds of scaled game time (single precision, as game code compares it).</summary>
    public static float Now => (float)Clock.Now;

    public static double NowPrecise => Clock.Now;

    public static float UnscaledNow => (float)Clock.UnscaledNow;

    /// <summary>Scaled frame time; during a fixed step, the step length.</summary>
    public static float Delta => Clock.Delta;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    public static float SmoothDelta => Clock.SmoothDelta;

    public static float FixedStep => Clock.FixedStep;

    public static long FrameCount => Clock.FrameCount;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }
}
