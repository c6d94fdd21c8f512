using Talon.Game.level;
using Talon.Platform.Core;

namespace Talon.Game.frontend;

/// <summary>
/// The line over a watched best run, saying that it is a replay and how to leave it; it steps aside
/// once the run is decided, when the result card and the player's own hands take over.
/// </summary>
public sealed class WatchBanner : Behaviour
{
    public const string Caption = "WATCHING YOUR BEST RUN  \u00b7  Esc leaves  \u00b7  P pauses";

    public const string HeldCaption = "PAUSED  \u00b7  P goes on  \u00b7  Esc leaves";

    /// <summary>The chip that carries the caption.</summary>
    public GameObject? Chip;

    protected override void OnUpdate()
    {
        GameManager? game = GameManager.instance;
        bool decided = game.IsAlive() && (game.LevelCleared || game.Game_Over);
        if (Chip is not null && Chip.ActiveSelf == decided) Chip.SetActive(!decided);
    }
}
