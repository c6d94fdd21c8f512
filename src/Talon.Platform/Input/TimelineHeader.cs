using Talon.Platform.Prefs;

namespace Talon.Platform.Input;

/// <summary>
/// The first line of an input timeline: everything a replay needs besides the events, so that a file
/// alone repeats a run. <see cref="Prefs"/> are the stored keys as the run began (settings change
/// how the game plays); the control mode is named on its own for people reading the file.
/// </summary>
public sealed class TimelineHeader
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    /// <summary>Seed of the shared random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Build index of the scene the run starts on.</summary>
    public int Scene { get; init; }

    /// <summary>The mission of that scene, when it is a level; for people reading the file.</summary>
    public int? Mission { get; init; }

    /// <summary>The stored control mode the run played in; null leaves the stored one.</summary>
    public int? ControlMode { get; init; }

    /// <summary>Seconds of game time one frame of the timeline stands for.</summary>
    public float Step { get; init; } = 1f / 60f;

    /// <summary>The build that recorded the run (a replay is frame-exact on that build only); null when not said.</summary>
    public string? Build { get; init; }

    /// <summary>
    /// The game time and unscaled time as the run began, when it began inside a longer session (a level
    /// reached through the menu); a replay starts its clock there. Null: from 0.
    /// </summary>
    public (double Now, double Unscaled)? Clock { get; init; }

    /// <summary>The stored keys at the start of the run; null for none (a hand-written timeline).</summary>
    public IReadOnlyDictionary<string, PrefValue>? Prefs { get; init; }
}
