namespace Talon.Content.Frontend;

/// <summary>Settings of the menu scene: the pages its rate and more-games buttons open.</summary>
public static class MenuSettings
{
    /// <summary>The game's own store page, where players rate it.</summary>
    public const string RateUsAddress = "https://talon.example/store/rate";

    /// <summary>The maker's page listing its other games.</summary>
    public const string MoreAppsAddress = "https://talon.example/games";
}
