using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Services;

/// <summary>
/// The desktop network: nothing leaves the machine. Once initialised it is always ready and shows an
/// in-house card over everything for <see cref="Duration"/> seconds of real time, with a countdown and
/// a skip button from <see cref="SkipAfter"/> seconds on; it reports finished at the end or skipped.
/// Before initialisation it is never ready and a show fails.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    private InHouseAdCard? _card;

    public float Duration { get; set; } = 6f;

    public float SkipAfter { get; set; } = 2f;

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string GameId { get; private set; } = "";

    public bool IsShowing => _card is { IsDestroyed: false };

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady(string? zone = null) => IsInitialized && !IsShowing;

    public void Show(string? zone, AdShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!IsReady(zone) || Runtime.Current is null)
        {
            Report(options, AdResult.Failed);
            return;
        }
        _card = InHouseAdCard.Open(Duration, SkipAfter, result => Report(options, result));
    }

    private static void Report(AdShowOptions options, AdResult result)
    {
        try
        {
            options.ResultCallback?.Invoke(result);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "ad result callback");
        }
    }
}
