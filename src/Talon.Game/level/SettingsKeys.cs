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

    /// <summary>Size of the HUD and the cards, 75–150 percent (default 100).</summary>
    public const string UiScale = "UiScale";

    /// <summary>"1" leaves out the edge blur at speed and the camera's shake on a bite (default "0").</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>What the mouse does in a level: "look" (captured, it turns the view; default) or "drag" (turns it while a button is held).</summary>
    public const string MouseMode = "MouseMode";

    /// <summary>What the steering keys run by: "view" (W where the view looks; default) or "raptor" (A and D turn its own heading).</summary>
    public const string KeysSteer = "KeysSteer";

    /// <summary>Every settings key, for tools and tests that go through the whole store.</summary>
    public static readonly string[] All = { MasterVolume, MusicVolume, FullScreen, OnScreenControls, CameraSensitivity, InvertPitch, ShowFrameTime, MouseMode, KeysSteer, ReduceMotion, UiScale, Ghost };

    /// <summary>The mouse settings, default first.</summary>
    public static readonly string[] MouseModes = { "look", "drag" };

    /// <summary>The steering keys' settings, default first.</summary>
    public static readonly string[] KeysSteerModes = { "view", "raptor" };

    public const int MasterVolumeDefault = 100;
    public const int MusicVolumeDefault = 70;
    public const int CameraSensitivityDefault = 100;
    public const int CameraSensitivityMin = 20;
    public const int CameraSensitivityMax = 200;
    public const int UiScaleDefault = 100;
    public const int UiScaleMin = 75;
    public const int UiScaleMax = 150;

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
    public static string ReadControlsMode() => ReadWord(OnScreenControls, ControlsModes);

    public static void WriteControlsMode(string mode) =>
        Prefs.SetString(OnScreenControls, Array.IndexOf(ControlsModes, mode) >= 0 ? mode : ControlsModes[0]);

    /// <summary>A word setting: the stored word when it is one of choices, else the first (the default).</summary>
    public static string ReadWord(string key, string[] choices)
    {
        string text = Prefs.GetString(key);
        return Array.IndexOf(choices, text) >= 0 ? text : choices[0];
    }

    /// <summary>Stores the next word of choices after the stored one, round the list.</summary>
    public static void StepWord(string key, string[] choices) =>
        Prefs.SetString(key, choices[(Array.IndexOf(choices, ReadWord(key, choices)) + 1) % choices.Length]);

    /// <summary>The mouse looks (captured) rather than drags.</summary>
    public static bool MouseLooks() => ReadWord(MouseMode, MouseModes) == MouseModes[0];

    /// <summary>The steering keys run where the view looks rather than turning the raptor's heading.</summary>
    public static bool KeysSteerByView() => ReadWord(KeysSteer, KeysSteerModes) == KeysSteerModes[0];

    /// <summary>The UI scale as a factor (1 = as laid out).</summary>
    public static float UiScaleFactor() => ReadPercent(UiScale, UiScaleDefault, UiScaleMin, UiScaleMax) / 100f;

    /// <summary>Camera sensitivity as a factor (1 = the scene's own speeds).</summary>
    public static float CameraFactor() =>
        ReadPercent(CameraSensitivity, CameraSensitivityDefault, CameraSensitivityMin, CameraSensitivityMax) / 100f;
}
