using Talon.Platform.Input;

namespace Talon.Game.level;

/// <summary>
/// One row of the control table with its default ways: the game action (its virtual button name, also
/// the caption of its on-screen button in capitals), what it does in words, its keys, gamepad buttons
/// and mouse buttons (the left one is a click in the view). A fixed row (pause, the menus' confirm) is
/// shown but not rebound; padAxis names a stick direction that stands in for pad buttons.
/// </summary>
public sealed record ControlBinding(string Action, string Meaning, Key[] Keys, GamepadButton[] Pad, MouseButton[]? Mouse = null, bool Fixed = false, string PadAxis = "")
{
    public MouseButton[] MouseButtons => Mouse ?? Array.Empty<MouseButton>();
}
