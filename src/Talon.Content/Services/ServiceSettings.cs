namespace Talon.Content.Services;

/// <summary>Settings of the service objects, as the scenes give them to their components.</summary>
public static class ServiceSettings
{
    /// <summary>The video network's identifier of this game (public, not a secret).</summary>
    public const string VideoAdID = "talon-desktop";

    /// <summary>The leaderboard's identifier: still the placeholder, since no score is reported yet.</summary>
    public const string LeaderboardID = "WRITE YOUR LEADERBOARD ID HERE";
}
