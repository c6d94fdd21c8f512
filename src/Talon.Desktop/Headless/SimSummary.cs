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
    [JsonPropertyName("decidedFrame")] public int? DecidedFrame { get; init; }
    [JsonPropertyName("prefs")] public SortedDictionary<string, object> Prefs { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The player's dinosaur at the end of the run; null outside a level.</summary>
    [JsonPropertyName("player")] public PlayerPose? Player { get; init; }

    /// <summary>The main camera at the end of the run; null when the scene has none.</summary>
    [JsonPropertyName("camera")] public CameraPose? Camera { get; init; }

    /// <summary>Fingerprint of every live object's position and the stored keys (<see cref="StateHash"/>).</summary>
    [JsonPropertyName("stateHash")] public string StateHash { get; init; } = "";

    /// <summary>Input frames written to the --record timeline; null without one.</summary>
    [JsonPropertyName("recordedFrames")] public long? RecordedFrames { get; init; }

    public sealed class PlayerPose
    {
        [JsonPropertyName("position")] public float[] Position { get; init; } = new float[3];

        /// <summary>Degrees clockwise from +z, seen from above.</summary>
        [JsonPropertyName("heading")] public float Heading { get; init; }
    }

    public sealed class CameraPose
    {
        [JsonPropertyName("position")] public float[] Position { get; init; } = new float[3];
        [JsonPropertyName("yaw")] public float Yaw { get; init; }

        /// <summary>Degrees below the horizon.</summary>
        [JsonPropertyName("pitch")] public float Pitch { get; init; }
    }

    public sealed class SceneInfo
    {
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("buildIndex")] public int BuildIndex { get; init; }
    }
}
