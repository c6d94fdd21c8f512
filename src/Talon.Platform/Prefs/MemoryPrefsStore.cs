namespace Talon.Platform.Prefs;

/// <summary>The store kept in memory only: tests, and play on when the disk refuses writes.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    private readonly SortedDictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    /// <summary>Bumped on every write.</summary>
    public long Version { get; private set; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && !v.IsText ? v.Int : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PrefValue.Of(value);
        Touch();
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && v.IsText ? v.Text : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PrefValue.Of(value ?? "");
        Touch();
    }

    public IReadOnlyDictionary<string, PrefValue> Snapshot() => new SortedDictionary<string, PrefValue>(_values, StringComparer.Ordinal);

    public virtual void Flush() => IsDirty = false;

    /// <summary>Replaces every value (loading from disk).</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        _values.Clear();
        foreach ((string k, PrefValue v) in values) _values[k] = v;
    }

    private void Touch()
    {
        IsDirty = true;
        Version++;
    }
}
