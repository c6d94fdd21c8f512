namespace Talon.Soak;

/// <summary>One mission of the soak: how it went, what it cost and what was alive in the menu after it.</summary>
internal sealed record MissionResult(
    int Seed,
    int Mission,
    string Outcome,
    double GameSeconds,
    double LoadMs,
    int ObjectsAfterLoad,
    double MedianFrameMs,
    double P99FrameMs,
    int Errors,
    int Warnings,
    Census MenuAfter);
