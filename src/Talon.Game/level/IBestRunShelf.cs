using Talon.Platform.Core;

namespace Talon.Game.level;

/// <summary>
/// Where each mission's best run is kept (the desktop keeps it in the data folder): what the level
/// card asks before it offers to watch it, and how it asks. Found as a runtime system; absent in a
/// run that keeps no runs.
/// </summary>
public interface IBestRunShelf : IRuntimeSystem
{
    /// <summary>What is kept for a mission: nothing, a run that replays on this build, or one that does not.</summary>
    BestRunState StateOf(int mission);

    /// <summary>Plays the mission's kept run in the window, the player's controls off; false when it cannot.</summary>
    bool Watch(int mission);

    /// <summary>True while a kept run is being watched (the level's own hands are the recording's).</summary>
    bool Watching { get; }
}
