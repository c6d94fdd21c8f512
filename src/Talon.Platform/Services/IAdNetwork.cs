namespace Talon.Platform.Services;

/// <summary>A video advertising network: initialise, ask whether an ad is ready, show one with a result callback.</summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network for a game identifier; test mode shows test ads.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Whether an ad can be shown now for the placement zone (null or empty: the default placement).</summary>
    bool IsReady(string? zone = null);

    /// <summary>Shows an ad; the options' callback gets exactly one result (failed when none can be shown).</summary>
    void Show(string? zone, AdShowOptions options);

    bool IsShowing { get; }
}
