using System.Globalization;

namespace Talon.Platform.Prefs;

/// <summary>The store kept in memory only: tests, and play on when the disk refuses writes.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    /// <summary>Bumped on every write that changed a value.</summary>
    public long Version { get; private set; }

    /// <summary>The integer under key; a text holding a whole number (<c>"500"</c>) reads as that number.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out PrefValue v)) return 0;
        if (!v.IsText) return v.Int;
        return int.TryParse(v.Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PrefValue.Of(value));
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PrefValue v) && v.IsText ? v.Text : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Put(key, PrefValue.Of(value ?? ""));
    }

    public IReadOnlyDictionary<string, PrefValue> Snapshot() => new SortedDictionary<string, PrefValue>(_values, StringComparer.Ordinal);

    public virtual void Flush() => IsDirty = false;

    public virtual void SaveSoon() => IsDirty = false;

    /// <summary>Replaces every value (loading from disk).</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        _values.Clear();
        foreach ((string k, PrefValue v) in values) _values[k] = v;
    }

    /// <summary>Copies every value into list (cleared first), in no particular order, without allocating once it has grown.</summary>
    protected void CopyValuesTo(List<KeyValuePair<string, PrefValue>> list)
    {
        list.Clear();
        foreach (KeyValuePair<string, PrefValue> pair in _values) list.Add(pair);
    }

    private void Put(string key, PrefValue value)
    {
        // The store is the game's message board: most writes repeat what it already holds.
        if (_values.TryGetValue(key, out PrefValue old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
        Version++;
    }
}
