using Talon.Platform.Input;

namespace Talon.Game.level;

/// <summary>
/// One row of the control table: the game action (its virtual button name, also the caption of its
/// on-screen button in capitals), what it does in words, and its keys, mouse and gamepad buttons.
/// </summary>
public sealed record ControlBinding(string Action, string Meaning, Key[] Keys, GamepadButton[] Pad, string Mouse = "", bool ViewClick = false)
{
    public ButtonBinding ToButton() => new(Action, Keys, Pad, ViewClick);
}
