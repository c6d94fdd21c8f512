namespace Talon.Platform.Services;

/// <summary>How a shown video ad ended.</summary>
public enum AdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
