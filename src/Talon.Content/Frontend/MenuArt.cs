namespace Talon.Content.Frontend;

/// <summary>
/// The art the menu uses. NOTE: a stand-in until the dinosaur model and the skin textures are in;
/// then this one line points at them.
/// </summary>
public static class MenuArt
{
    public static IMenuArt Current { get; set; } = new StandInMenuArt();
}
