using Talon.Platform.Prefs;
using Talon.Platform.Scenes;

namespace Talon.Platform.Core;

/// <summary>What a runtime is made with: the build list, the preferences store and the seed.</summary>
public sealed class RuntimeOptions
{
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    public IPrefsStore Prefs { get; init; } = new MemoryPrefsStore();

    public int Seed { get; init; } = 1;
}
