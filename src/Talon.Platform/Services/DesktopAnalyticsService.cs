using System.Globalization;
using System.Text;
using System.Text.Json;
using Talon.Platform.Files;
using Talon.Platform.Logging;

namespace Talon.Platform.Services;

/// <summary>
/// The desktop analytics service: every event is appended as one JSON line to "analytics.jsonl" in the
/// data folder, and nothing is sent anywhere. No messaging on the desktop, so no token and no message
/// ever arrives; the dependency check reports available.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // JSON-lines readers take the first line as JSON, so the file starts with no byte-order mark.
    private static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;

    public DesktopAnalyticsService(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add { }
        remove { }
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add { }
        remove { }
    }

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name, string parameterName, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        string line = FormatLine(_clock(), name, parameterName, value);
        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                Append(line);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "writing an analytics event");
        }
    }

    /// <summary>Appends one line, never through a link or a second name planted under the file's name (it is moved aside, once, with a warning).</summary>
    private void Append(string line)
    {
        using FileStream stream = SafeFiles.Append(FilePath, out MovedAside? moved);
        if (moved is not null) Log.Warning($"The analytics file '{LogText.OneLine(FilePath)}' was {moved.What}; it was moved to '{LogText.OneLine(moved.KeptAs)}' and a new file begins.");
        stream.Write(NoMark.GetBytes(line + "\n"));
    }

    /// <summary>One event as a JSON line: time, name and the parameter, the double written to round-trip.</summary>
    public static string FormatLine(DateTimeOffset time, string name, string parameterName, double value)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            if (double.IsFinite(value)) json.WriteNumber(parameterName, value);
            else json.WriteString(parameterName, value.ToString(CultureInfo.InvariantCulture));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
