using Talon.Platform.Prefs;
using Talon.Platform.Scenes;

namespace Talon.Desktop;

/// <summary>What the command line decided for a run.</summary>
public sealed class SessionOptions
{
    public required string DataDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Build index to start on; null for the first scene of the build list.</summary>
    public int? StartScene { get; init; }

    /// <summary>Only warnings and errors reach the console (machine-read runs).</summary>
    public bool Quiet { get; init; }

    public IPrefsStore? Prefs { get; init; }

    /// <summary>Scenes added after the game's build list for this run (the diagnostic scenes).</summary>
    public IReadOnlyList<SceneDefinition>? ExtraScenes { get; init; }
}
