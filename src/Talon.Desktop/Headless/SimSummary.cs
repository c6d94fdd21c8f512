using System.Text.Json.Serialization;

namespace Talon.Desktop.Headless;

/// <summary>What a headless run prints. Scripts read these fields; keep them stable.</summary>
public sealed class SimSummary
{
    [JsonPropertyName("frames")] public long Frames { get; init; }
    [JsonPropertyName("simSeconds")] public double SimSeconds { get; init; }
    [JsonPropertyName("wallMs")] public double WallMs { get; init; }
    [JsonPropertyName("msPerFrameMedian")] public double MsPerFrameMedian { get; init; }
    [JsonPropertyName("allocatedBytesPerFrame")] public double AllocatedBytesPerFrame { get; init; }
    [JsonPropertyName("scene")] public SceneInfo Scene { get; init; } = new();
    [JsonPropertyName("warningLines")] public int WarningLines { get; init; }
    [JsonPropertyName("errorLines")] public int ErrorLines { get; init; }
    [JsonPropertyName("mission")] public int? Mission { get; init; }
    [JsonPropertyName("outcome")] public string Outcome { get; init; } = OutcomeWatch.Running;
    [JsonPropertyName("levelKills")] public int LevelKills { get; init; }
    [JsonPropertyName("decidedAt")] public double? DecidedAt { get; init; }
    [JsonPropertyName("prefs")] public SortedDictionary<string, object> Prefs { get; init; } = new(StringComparer.Ordinal);

    public sealed class SceneInfo
    {
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("buildIndex")] public int BuildIndex { get; init; }
    }
}
