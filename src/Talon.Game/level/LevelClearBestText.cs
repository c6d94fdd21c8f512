using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>The clear panel's line on time: the seconds left at this clear and the mission's best, or "New best!".</summary>
public sealed class LevelClearBestText : Behaviour
{
    public const string NewBest = "New best!";

    protected override void OnEnabled()
    {
        if (GetComponent<Text>() is not { } label || !GameManager.instance.IsAlive()) return;
        GameManager game = GameManager.instance;
        int best = MissionBest.Read(SceneTable.MissionOfBuildIndex(GameObject.Runtime.Scenes.CurrentIndex));
        string left = MissionBest.Clock(game.ClearSecondsLeft) + " left";
        label.Value = game.ClearIsNewBest
            ? "<color=#FFC040>" + NewBest + "</color> " + left
            : best > 0 ? left + " \u00b7 best " + MissionBest.Clock(best) : left;
    }
}
