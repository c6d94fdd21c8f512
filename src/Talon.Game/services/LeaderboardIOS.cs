using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Services;

namespace Talon.Game.services;

/// <summary>
/// Signs the local player in to the social and leaderboard service once, at start, and remembers
/// whether that worked. The first one survives scene loads; a later copy removes its object at once.
/// </summary>
public sealed class LeaderboardIOS : Behaviour
{
    public static LeaderboardIOS? instance;

    /// <summary>True once sign-in succeeded; never reset during a run.</summary>
    public bool loginSuccessful;

    /// <summary>The leaderboard's identifier, set in the scene; nothing reads it yet.</summary>
    public string leaderboardID = "";

    static LeaderboardIOS() => GameStatics.Register(() => instance = null);

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            RemoveNow(GameObject);
            return;
        }
        instance = this;
        KeepAcrossLoads(GameObject);
    }

    protected override void OnStart() => AuthenticateUser();

    private void AuthenticateUser()
    {
        PlatformServices.Current.Social.Authenticate(success =>
        {
            if (success)
            {
                loginSuccessful = true;
                Log.Info("success");
            }
            else
            {
                Log.Info("unsuccessful");
            }
        });
    }
}
