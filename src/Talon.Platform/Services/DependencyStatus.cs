namespace Talon.Platform.Services;

/// <summary>The result of the analytics service's dependency check; only <see cref="Available"/> means ready.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}
