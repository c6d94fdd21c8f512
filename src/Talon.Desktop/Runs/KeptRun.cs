using Talon.Game.effects;
using Talon.Platform.Input;

namespace Talon.Desktop.Runs;

/// <summary>
/// A mission's best run as kept in the data folder: the input timeline that replays it (its header
/// names the build that made it), the seconds it left on the countdown, the frame it was cleared on,
/// and the raptor's track for the ghost.
/// </summary>
public sealed class KeptRun
{
    public required InputTimeline Timeline { get; init; }

    public required int Mission { get; init; }

    public required int SecondsLeft { get; init; }

    /// <summary>Frames played when the clear was first seen (as the sim's "decidedFrame" counts them).</summary>
    public required long ClearFrame { get; init; }

    public required GhostTrack Track { get; init; }

    /// <summary>Whether the timeline replays exactly on a build: only on the one that recorded it.</summary>
    public bool ReplaysOn(string build) => Timeline.Header.Build is { } made && made == build;
}
