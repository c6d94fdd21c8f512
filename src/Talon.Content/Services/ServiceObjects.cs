using Talon.Game.services;
using Talon.Platform.Core;

namespace Talon.Content.Services;

/// <summary>
/// The objects that connect the game to its outside services. Analytics lives in the splash, so the
/// progress event goes out once a run; the video controller and the leaderboard sit in the menu and
/// keep the first of themselves across loads, the copies later menu loads bring removing themselves.
/// </summary>
public static class ServiceObjects
{
    public static GameObject BuildAnalytics()
    {
        var obj = new GameObject("Analytics");
        obj.AddComponent<Analytics_Controller>();
        return obj;
    }

    public static void BuildMenuServices()
    {
        new GameObject("VideoAds").AddComponent<VideoAdsController>().VideoAdID = ServiceSettings.VideoAdID;
        new GameObject("Leaderboard").AddComponent<LeaderboardIOS>().leaderboardID = ServiceSettings.LeaderboardID;
    }
}
