namespace Talon.Platform.Prefs;

/// <summary>
/// What a game says about its own keys, so the store can tell a damaged value from a strange one: the
/// keys that hold whole numbers, the counters among them that never go below 0, and which keys are
/// the game's own at all (never dropped to make a save fit its size).
/// </summary>
public sealed class PrefsSchema
{
    private readonly HashSet<string> _integers;
    private readonly HashSet<string> _counters;
    private readonly Func<string, bool> _isOwn;

    /// <summary>A store that knows nothing of its keys: every value read as it stands.</summary>
    public static readonly PrefsSchema None = new(Array.Empty<string>(), Array.Empty<string>(), static _ => false);

    public PrefsSchema(IEnumerable<string> integers, IEnumerable<string> counters, Func<string, bool> isOwn)
    {
        _counters = new HashSet<string>(counters, StringComparer.Ordinal);
        _integers = new HashSet<string>(integers, StringComparer.Ordinal);
        _integers.UnionWith(_counters);
        _isOwn = isOwn;
    }

    /// <summary>The key holds a whole number; text there is damage.</summary>
    public bool IsInteger(string key) => _integers.Contains(key);

    /// <summary>The key is a counter; below 0 it is damage.</summary>
    public bool IsCounter(string key) => _counters.Contains(key);

    /// <summary>The key is one the game reads or writes.</summary>
    public bool IsOwn(string key) => _integers.Contains(key) || _isOwn(key);
}
