namespace Talon.Platform.Prefs;

/// <summary>
/// The persistent key-value store: string keys, integer and text values. An absent key reads as 0 or
/// as the empty text; a key holding the other kind reads the same way. Nothing deletes keys.
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Every key with its value, in key order.</summary>
    IReadOnlyDictionary<string, PrefValue> Snapshot();

    /// <summary>Written since the last flush.</summary>
    bool IsDirty { get; }

    /// <summary>Makes the written values durable (a no-op for the memory store).</summary>
    void Flush();
}
