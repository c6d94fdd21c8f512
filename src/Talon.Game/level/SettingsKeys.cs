using System.Globalization;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// The player's settings, stored beside the game's own keys. Each is a whole percentage kept as text,
/// so a key never written (empty text) is told apart from a setting of 0 and reads as its default;
/// text that is not a number in range also reads as the default.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Master volume, 0–100 (default 100), applied on top of the sound switch "vol".</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Music volume, 0–100 (default 70), under the master volume.</summary>
    public const string MusicVolume = "MusicVolume";

    public const int MasterVolumeDefault = 100;
    public const int MusicVolumeDefault = 70;

    /// <summary>The percentage stored under key, or fallback when absent or unreadable.</summary>
    public static int ReadPercent(string key, int fallback)
    {
        string text = Prefs.GetString(key);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value <= 100
            ? value
            : fallback;
    }

    public static void WritePercent(string key, int value) =>
        Prefs.SetString(key, Math.Clamp(value, 0, 100).ToString(CultureInfo.InvariantCulture));
}
