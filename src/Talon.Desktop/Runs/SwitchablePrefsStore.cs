using Talon.Platform.Prefs;

namespace Talon.Desktop.Runs;

/// <summary>
/// The session's preferences: the player's own store, or, while a kept run is watched, a store in
/// memory holding the keys that run began with, so whatever the replay earns or changes (coins,
/// progress, its best time) never reaches the player's save, even if the game stops meanwhile.
/// </summary>
public sealed class SwitchablePrefsStore : IPrefsStore
{
    private readonly IPrefsStore _own;
    private IPrefsStore _current;

    public SwitchablePrefsStore(IPrefsStore own)
    {
        ArgumentNullException.ThrowIfNull(own);
        _own = own;
        _current = own;
    }

    /// <summary>The player's own store, whatever is in use now.</summary>
    public IPrefsStore Own => _own;

    public bool Borrowed => !ReferenceEquals(_current, _own);

    /// <summary>Uses a store in memory holding exactly these keys, until <see cref="Restore"/>.</summary>
    public void Borrow(IReadOnlyDictionary<string, PrefValue> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var memory = new MemoryPrefsStore();
        foreach ((string key, PrefValue value) in keys)
        {
            if (value.IsText) memory.SetString(key, value.Text);
            else memory.SetInt(key, value.Int);
        }
        _current = memory;
    }

    public void Restore() => _current = _own;

    public int GetInt(string key) => _current.GetInt(key);

    public void SetInt(string key, int value) => _current.SetInt(key, value);

    public string GetString(string key) => _current.GetString(key);

    public void SetString(string key, string value) => _current.SetString(key, value);

    public IReadOnlyDictionary<string, PrefValue> Snapshot() => _current.Snapshot();

    public bool IsDirty => _current.IsDirty;

    public void Flush() => _current.Flush();

    public void SaveSoon() => _current.SaveSoon();
}
