using Talon.Platform.Core;

namespace Talon.Platform.Services;

/// <summary>
/// The outside services of a runtime: device, video ads, analytics and social. A new runtime has the
/// fakes (nothing leaves the process); the desktop program sets the desktop implementations at start.
/// </summary>
public sealed class PlatformServices : IRuntimeSystem
{
    public IDeviceServices Device { get; set; } = new FakeDeviceServices();

    public IAdNetwork Ads { get; set; } = new FakeAdNetwork { Ready = false };

    public IAnalyticsService Analytics { get; set; } = new FakeAnalyticsService { ImmediateStatus = DependencyStatus.Available };

    public ISocialService Social { get; set; } = new FakeSocialService();

    /// <summary>The services of a runtime, made on first use.</summary>
    public static PlatformServices For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(() => new PlatformServices());
    }

    /// <summary>The current runtime's services.</summary>
    public static PlatformServices Current => For(Runtime.Require());
}
