namespace Talon.Platform.Services;

/// <summary>
/// An analytics service for tests: it records events, raises token and message notices on request, and
/// completes the dependency check when told (or at once with <see cref="ImmediateStatus"/>).
/// </summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    private TaskCompletionSource<DependencyStatus>? _check;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public List<(string Name, string Parameter, double Value)> Events { get; } = new();

    /// <summary>When set, the check completes at once with this status.</summary>
    public DependencyStatus? ImmediateStatus { get; set; }

    public int CheckCount { get; private set; }

    public int TokenSubscriberCount => TokenReceived?.GetInvocationList().Length ?? 0;

    public int MessageSubscriberCount => MessageReceived?.GetInvocationList().Length ?? 0;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        CheckCount++;
        if (ImmediateStatus is { } status) return Task.FromResult(status);
        _check = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        return _check.Task;
    }

    public void CompleteDependencyCheck(DependencyStatus status) => _check?.TrySetResult(status);

    public void LogEvent(string name, string parameterName, double value) => Events.Add((name, parameterName, value));

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void RaiseMessage(string from) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(from));
}
