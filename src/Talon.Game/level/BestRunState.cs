namespace Talon.Game.level;

/// <summary>What is kept of a mission's best run.</summary>
public enum BestRunState
{
    /// <summary>No run kept (or the kept file could not be used).</summary>
    None,

    /// <summary>A run this build replays exactly: it can be watched, and it runs as the ghost.</summary>
    Watchable,

    /// <summary>A run recorded by another build: its ghost still runs, but its input would not replay it.</summary>
    OtherBuild,
}
