namespace Talon.Platform.Services;

/// <summary>The social and leaderboard service: the local user, sign-in with a success callback, scores.</summary>
public interface ISocialService
{
    ILocalUser LocalUser { get; }

    /// <summary>Signs the local user in; the callback gets true on success, false on failure, once.</summary>
    void Authenticate(Action<bool> callback);

    /// <summary>Reports a score to a leaderboard; the callback gets whether it was accepted.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool>? callback = null);
}
