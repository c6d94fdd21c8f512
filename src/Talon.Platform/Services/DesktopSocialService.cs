using Talon.Platform.Logging;

namespace Talon.Platform.Services;

/// <summary>
/// The desktop social service: it signs in a local profile named after the system user and keeps the
/// best score of each leaderboard in memory. No account, no network.
/// </summary>
public sealed class DesktopSocialService : ISocialService
{
    private readonly LocalUser _user;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    public DesktopSocialService(string? userName = null)
    {
        string name = string.IsNullOrWhiteSpace(userName) ? SafeUserName() : userName;
        _user = new LocalUser("local:" + name, name);
    }

    public ILocalUser LocalUser => _user;

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _user.IsAuthenticated = true;
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback = null)
    {
        bool accepted = _user.IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (accepted && (!_best.TryGetValue(leaderboardId, out long best) || score > best)) _best[leaderboardId] = score;
        callback?.Invoke(accepted);
    }

    /// <summary>The best score reported to a leaderboard, if any.</summary>
    public long? BestScore(string leaderboardId) => _best.TryGetValue(leaderboardId, out long s) ? s : null;

    private static string SafeUserName()
    {
        try
        {
            return string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "reading the user name");
            return "Player";
        }
    }
}
