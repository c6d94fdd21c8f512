using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Services;

namespace Talon.Game.services;

/// <summary>
/// Connects the game to the analytics and push-messaging service: listens for the registration token
/// and for push messages, asks the service to check its dependencies, and logs the progress event.
/// It changes no game state; it only talks to its service and writes log lines.
/// </summary>
public sealed class Analytics_Controller : Behaviour
{
    public const string ProgressEvent = "custom_progress_event";
    public const string ProgressParameter = "percent";

    /// <summary>0.4 as the single-precision value it was tuned as: 0.4000000059604645 in double.</summary>
    public const double ProgressValue = 0.4f;

    private IAnalyticsService? _service;

    /// <summary>The dependency check and its report, once started; it may finish on a worker thread.</summary>
    public Task? DependencyReport { get; private set; }

    protected override void OnStart()
    {
        IAnalyticsService service = PlatformServices.Current.Analytics;
        _service = service;
        service.TokenReceived += OnTokenReceived;
        service.MessageReceived += OnMessageReceived;
        // The continuation may run on a worker thread: it touches nothing but the log.
        DependencyReport = service.CheckDependenciesAsync().ContinueWith(ReportDependencies);
        logEvent_Analytics();
    }

    /// <summary>Logs the progress event; scene controls may call it too.</summary>
    public void logEvent_Analytics() =>
        PlatformServices.Current.Analytics.LogEvent(ProgressEvent, ProgressParameter, ProgressValue);

    /// <summary>The token is a secret: the log records only that one arrived, and it is not kept.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => Log.Info("Received Registration Token: ");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs message) =>
        Log.Info("Received a new message from: " + OneLine(message.From));

    protected override void OnRemoved()
    {
        // A reloaded scene brings a new controller; the old one must not answer (and log) as well.
        if (_service is null) return;
        _service.TokenReceived -= OnTokenReceived;
        _service.MessageReceived -= OnMessageReceived;
        _service = null;
    }

    private static void ReportDependencies(Task<DependencyStatus> check)
    {
        if (check.IsFaulted)
        {
            Log.Exception(check.Exception!.GetBaseException(), "the analytics dependency check");
            return;
        }
        if (check.IsCanceled)
        {
            Log.Error("Could not resolve all analytics dependencies: the check was cancelled");
            return;
        }
        DependencyStatus status = check.Result;
        if (status != DependencyStatus.Available) Log.Error("Could not resolve all analytics dependencies: " + status);
    }

    /// <summary>The sender identifier comes from outside: keep it to one log line.</summary>
    private static string OneLine(string text) => LogText.OneLine(text);
}
