using Talon.Platform.Input;

namespace Talon.Game.level;

/// <summary>
/// The names the controls card shows for keys, mouse buttons and pad buttons, which are also what the
/// stored bindings hold ("E", "Space", "1", "MouseLeft", "west button"), and their way back.
/// </summary>
public static class BindingNames
{
    private static readonly Platform.Input.Key[] AllKeys = Enum.GetValues<Platform.Input.Key>().Where(k => k != Platform.Input.Key.None).ToArray();
    private static readonly MouseButton[] AllMouse = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllPad = Enum.GetValues<GamepadButton>();

    /// <summary>A key as a player reads it on the keyboard.</summary>
    public static string Key(Key key) => key switch
    {
        >= Platform.Input.Key.Digit0 and <= Platform.Input.Key.Digit9 => ((char)('0' + (key - Platform.Input.Key.Digit0))).ToString(),
        Platform.Input.Key.Escape => "Esc",
        _ => key.ToString(),
    };

    public static string Mouse(MouseButton button) => "Mouse" + button;

    /// <summary>A gamepad button by its place, so every pad layout reads the same.</summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.South => "south button",
        GamepadButton.East => "east button",
        GamepadButton.West => "west button",
        GamepadButton.North => "north button",
        GamepadButton.LeftShoulder => "left shoulder",
        GamepadButton.RightShoulder => "right shoulder",
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DPadUp => "pad up",
        GamepadButton.DPadDown => "pad down",
        GamepadButton.DPadLeft => "pad left",
        GamepadButton.DPadRight => "pad right",
        GamepadButton.Start => "start",
        GamepadButton.Back => "back",
        _ => button.ToString(),
    };

    public static bool TryKey(string name, out Key key) => TryFind(AllKeys, Key, name, out key);

    public static bool TryMouse(string name, out MouseButton button) => TryFind(AllMouse, Mouse, name, out button);

    public static bool TryPad(string name, out GamepadButton button) => TryFind(AllPad, Pad, name, out button);

    private static bool TryFind<T>(T[] all, Func<T, string> nameOf, string name, out T found) where T : struct
    {
        foreach (T candidate in all)
        {
            if (string.Equals(nameOf(candidate), name, StringComparison.OrdinalIgnoreCase))
            {
                found = candidate;
                return true;
            }
        }
        found = default;
        return false;
    }
}
