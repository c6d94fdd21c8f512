namespace Talon.Content.Frontend;

/// <summary>
/// The art the menu uses: the game's raptor and skins. <see cref="StandInMenuArt"/> stands in for them
/// in one line where they are not wanted (a quick look at the menu's layout).
/// </summary>
public static class MenuArt
{
    public static IMenuArt Current { get; set; } = new RaptorMenuArt();
}
