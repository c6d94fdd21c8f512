using Talon.Game.frontend;

namespace Talon.Content.Frontend;

/// <summary>
/// The menu controller as the menu's controls reach it. The controller is made after the panels, so
/// that it starts after them (its start-up places the season scroll bars, which the pagers would
/// otherwise move); the controls' listeners read it when pressed.
/// </summary>
public sealed class MenuLinks
{
    public MenuManger Menu { get; set; } = null!;
}
