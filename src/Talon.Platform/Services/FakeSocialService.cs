/*
 * Simulates sign-in and score reporting in memory. Authenticate finishes at once or parks its
 * callback for Complete; both end in Finish, which sets the sign-in state ReportScore answers
 * with.
 */
namespace Talon.Platform.Services;

/// <summary>A social service for tests: sign-in succeeds or fails as told, at once or when <see cref="Complete"/> is called.</summary>
public sealed class FakeSocialService : ISocialService
{
    private readonly LocalUser _user = new("fake", "Tester");
    private Action<bool>? _pending;

    public ILocalUser LocalUser => _user;

    public bool Succeeds { get; set; } = true;

    public bool Deferred { get; set; }

    public int AuthenticateCount { get; private set; }

    public List<(long Score, string Board)> Scores { get; } = new();

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AuthenticateCount++;
        if (Deferred)
        {
            _pending = callback;
            return;
        }
        Finish(callback, Succeeds);
    }

    public void Complete(bool success)
    {
        Action<bool>? callback = _pending;
        // Cleared first, so a callback that starts another deferred sign-in keeps its new pending
        // entry.
        _pending = null;
        if (callback is not null) Finish(callback, success);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback = null)
    {
        // Recorded even when signed out; only the callback's answer differs.
        Scores.Add((score, leaderboardId));
        callback?.Invoke(_user.IsAuthenticated);
    }

    private void Finish(Action<bool> callback, bool success)
    {
        // Set before the callback, which can then read the new state.
        _user.IsAuthenticated = success;
        callback(success);
    }
}
