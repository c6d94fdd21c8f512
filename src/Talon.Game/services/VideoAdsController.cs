using Talon.Game.frontend;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Services;

namespace Talon.Game.services;

/// <summary>
/// Shows a rewarded video from the menu's free-coins button; a video watched to the end pays 20 coins
/// and refreshes every coins label. The first controller survives scene loads; a later copy
/// initialises the network too, then removes its object at the end of the frame.
/// </summary>
public sealed class VideoAdsController : Behaviour
{
    public const int RewardCoins = 20;

    /// <summary>The network's identifier of this game, set in the scene.</summary>
    public string VideoAdID = "";

    public static VideoAdsController? instance;

    static VideoAdsController() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
        else if (!ReferenceEquals(instance, this)) Remove(GameObject);
        KeepAcrossLoads(GameObject);
        PlatformServices.Current.Ads.Initialize(VideoAdID, testMode: false);
    }

    /// <summary>Shows a rewarded video for the placement zone ("" the default one) if one is ready; otherwise nothing.</summary>
    public void ShowAdRewarded(string zone)
    {
        string? placement = zone == "" ? null : zone;
        var options = new AdShowOptions { ResultCallback = AdCallbackhandler };
        IAdNetwork ads = PlatformServices.Current.Ads;
        if (ads.IsReady(placement)) ads.Show(placement, options);
    }

    private void AdCallbackhandler(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Info("I swear this has never happened to me before");
                break;
            case AdResult.Skipped:
                Log.Info("Ad skipped. Son, I am dissapointed in you");
                break;
            case AdResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                Prefs.SetInt(GameKeys.Coins, CoinMath.Add(Prefs.GetInt(GameKeys.Coins), RewardCoins));
                // The menu asked for the video; if it has gone meanwhile there are no labels to refresh.
                if (MenuManger.instance.IsAlive()) MenuManger.instance.UpdateCoinsTxt();
                break;
        }
    }
}
