using Talon.Platform.Core;

namespace Talon.Platform.Prefs;

/// <summary>The preferences store of the current runtime: the game's save file and message board.</summary>
public static class Prefs
{
    private static IPrefsStore Store => Runtime.Require().Prefs;

    /// <summary>The integer under key; 0 when absent.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The text under key; empty when absent.</summary>
    public static string GetString(string key) => Store.GetString(key);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Writes the store to the disk now, before it returns: for the moments a player expects to be saved at.</summary>
    public static void Save() => Runtime.Require().FlushPrefsIfChanged();
}
