using System.Globalization;
using Talon.Platform.Prefs;

namespace Talon.Game.level;

/// <summary>
/// The player's settings, stored beside the game's own keys. Each is kept as text (a whole percentage,
/// a switch "1" / "0", or a word), so a key never written (empty text) is told apart from a setting of
/// 0 and reads as its default; text that is not a value in range also reads as the default.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Master volume, 0–100 (default 100), applied on top of the sound switch "vol".</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>Music volume, 0–100 (default 70), under the master volume.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Full screen: "1" on, "0" off (default off; F11 and --fullscreen write it too).</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>When the on-screen controls show: "auto" (while the pointer drives; default), "always", "never".</summary>
    public const string OnScreenControls = "OnScreenControls";

    /// <summary>Camera turning speed under drag and the right stick, 20–200 percent (default 100).</summary>
    public const string CameraSensitivity = "CameraSensitivity";

    /// <summary>"1" turns the camera's pitch the other way round (default "0").</summary>
    public const string InvertPitch = "InvertPitch";

    /// <summary>"1" shows the frame time in a corner of the window (default "0").</summary>
    public const string ShowFrameTime = "ShowFrameTime";

    /// <summary>"1" runs the mission's best run beside the player as a ghost (default "1"), "0" hides it.</summary>
    public const string Ghost = "Ghost";

    /// <summary>Every settings key, for tools and tests that go through the whole store.</summary>
    public static readonly string[] All = { MasterVolume, MusicVolume, FullScreen, OnScreenControls, CameraSensitivity, InvertPitch, ShowFrameTime, Ghost };

    public const int MasterVolumeDefault = 100;
    public const int MusicVolumeDefault = 70;
    public const int CameraSensitivityDefault = 100;
    public const int CameraSensitivityMin = 20;
    public const int CameraSensitivityMax = 200;

    /// <summary>The on-screen controls settings, in the order the settings panel steps through them.</summary>
    public static readonly string[] ControlsModes = { "auto", "always", "never" };

    /// <summary>The percentage stored under key, or fallback when absent, unreadable or outside min … max.</summary>
    public static int ReadPercent(string key, int fallback, int min = 0, int max = 100)
    {
        string text = Prefs.GetString(key);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max
            ? value
            : fallback;
    }

    public static void WritePercent(string key, int value, int min = 0, int max = 100) =>
        Prefs.SetString(key, Math.Clamp(value, min, max).ToString(CultureInfo.InvariantCulture));

    /// <summary>A switch: "1" on, "0" off, anything else the fallback.</summary>
    public static bool ReadFlag(string key, bool fallback = false) => Prefs.GetString(key) switch
    {
        "1" => true,
        "0" => false,
        _ => fallback,
    };

    public static void WriteFlag(string key, bool on) => Prefs.SetString(key, on ? "1" : "0");

    /// <summary>The on-screen controls setting; anything unknown reads "auto".</summary>
    public static string ReadControlsMode()
    {
        string text = Prefs.GetString(OnScreenControls);
        return Array.IndexOf(ControlsModes, text) >= 0 ? text : ControlsModes[0];
    }

    public static void WriteControlsMode(string mode) =>
        Prefs.SetString(OnScreenControls, Array.IndexOf(ControlsModes, mode) >= 0 ? mode : ControlsModes[0]);

    /// <summary>Camera sensitivity as a factor (1 = the scene's own speeds).</summary>
    public static float CameraFactor() =>
        ReadPercent(CameraSensitivity, CameraSensitivityDefault, CameraSensitivityMin, CameraSensitivityMax) / 100f;
}
