using Talon.Platform.Prefs;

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
}
