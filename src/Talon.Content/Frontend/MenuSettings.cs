namespace Talon.Content.Frontend;

/// <summary>
/// Settings of the menu scene: the pages its rate and more-games buttons open. The game has no store
/// page or maker's page of its own yet, so both are empty and the buttons show a card that says what
/// they would open; set an address here to have the button open it in the browser instead.
/// </summary>
public static class MenuSettings
{
    /// <summary>The game's own store page, where players rate it; empty while it has none.</summary>
    public const string RateUsAddress = "";

    /// <summary>The maker's page listing its other games; empty while there is none.</summary>
    public const string MoreAppsAddress = "";
}
