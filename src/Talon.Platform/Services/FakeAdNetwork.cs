namespace Talon.Platform.Services;

/// <summary>
/// A scriptable network for tests: ready when told, and a show ends at once with <see cref="NextResult"/>
/// or, with <see cref="Deferred"/>, when <see cref="Complete"/> is called.
/// </summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    private AdShowOptions? _pending;

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public int InitializeCount { get; private set; }

    /// <summary>Ready once initialised, unless set to false.</summary>
    public bool Ready { get; set; } = true;

    public AdResult NextResult { get; set; } = AdResult.Finished;

    public bool Deferred { get; set; }

    public int ShowCount { get; private set; }

    public List<string?> ShownZones { get; } = new();

    public bool IsShowing => _pending is not null;

    public void Initialize(string gameId, bool testMode)
    {
        InitializeCount++;
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    public bool IsReady(string? zone = null) => IsInitialized && Ready && !IsShowing;

    public void Show(string? zone, AdShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ShowCount++;
        ShownZones.Add(zone);
        if (!IsReady(zone))
        {
            options.ResultCallback?.Invoke(AdResult.Failed);
            return;
        }
        if (Deferred)
        {
            _pending = options;
            return;
        }
        options.ResultCallback?.Invoke(NextResult);
    }

    /// <summary>Ends the deferred ad with a result.</summary>
    public void Complete(AdResult result)
    {
        AdShowOptions? options = _pending;
        _pending = null;
        options?.ResultCallback?.Invoke(result);
    }
}
