namespace Talon.Platform.Services;

/// <summary>Analytics and push messaging: notices of a token and of messages, a dependency check, events.</summary>
public interface IAnalyticsService
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>Checks what the service needs; completes later, possibly on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Logs an event with one named double parameter.</summary>
    void LogEvent(string name, string parameterName, double value);
}
