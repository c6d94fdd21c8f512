using Talon.Platform.Prefs;
using Talon.Platform.Scenes;
using Talon.Platform.Timing;

namespace Talon.Platform.Core;

/// <summary>What a runtime is made with: the build list, the preferences store, the seed and the local clock.</summary>
public sealed class RuntimeOptions
{
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    public IPrefsStore Prefs { get; init; } = new MemoryPrefsStore();

    public int Seed { get; init; } = 1;

    /// <summary>The device's local date and time; tests hand in a fixed one.</summary>
    public LocalClock LocalClock { get; init; } = new();
}
