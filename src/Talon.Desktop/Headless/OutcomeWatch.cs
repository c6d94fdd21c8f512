using Talon.Game.level;
using Talon.Platform.Core;

namespace Talon.Desktop.Headless;

/// <summary>
/// Follows a level's result frame by frame: "cleared" once it was cleared at any time, "lost" when it
/// was lost and never cleared, "running" otherwise, and the game time of the first result.
/// </summary>
public sealed class OutcomeWatch
{
    public const string Cleared = "cleared";
    public const string Lost = "lost";
    public const string Running = "running";

    private bool _cleared;
    private bool _lost;

    public double? DecidedAt { get; private set; }

    /// <summary>The number of frames run when the result was first seen (so two runs compare to the frame).</summary>
    public int? DecidedFrame { get; private set; }

    public string Outcome => _cleared ? Cleared : _lost ? Lost : Running;

    public void Observe(double now, int frames = 0)
    {
        GameManager? game = GameManager.instance;
        if (!game.IsAlive()) return;
        _cleared |= game.LevelCleared;
        _lost |= game.Game_Over;
        if (DecidedAt is null && (_cleared || _lost))
        {
            DecidedAt = now;
            DecidedFrame = frames;
        }
    }
}
