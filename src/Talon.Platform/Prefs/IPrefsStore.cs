namespace Talon.Platform.Prefs;

/// <summary>
/// The persistent key-value store: string keys, integer and text values. An absent key reads as 0 or
/// as the empty text; a key holding the other kind reads the same way, except a text holding a whole
/// number, which reads as that number. Writing the value a key already holds changes nothing. Nothing
/// deletes keys.
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Every key with its value, in key order.</summary>
    IReadOnlyDictionary<string, PrefValue> Snapshot();

    /// <summary>Changed since the last flush or save.</summary>
    bool IsDirty { get; }

    /// <summary>Makes the written values durable before it returns (a no-op for the memory store).</summary>
    void Flush();

    /// <summary>Makes the written values durable soon, off the calling thread (a no-op for the memory store).</summary>
    void SaveSoon();
}
