using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// The mission card's line on the selected mission's best ("Best 1:07", or "No best yet") and its
/// WATCH BEST button, shown when the kept run replays on this build. A run kept by another build is
/// said so on the line instead: its ghost still runs, but its input would play out differently now.
/// </summary>
public sealed class MissionBestRunLine : Behaviour
{
    public const string NoBest = "No best yet";
    public const string OtherBuild = "kept by another build: its ghost runs, it cannot be watched";

    /// <summary>The card's WATCH BEST button, shown only for a run that can be watched.</summary>
    public GameObject? WatchButton;

    private int _shown = int.MinValue;

    protected override void OnEnabled() => _shown = int.MinValue;

    protected override void OnUpdate()
    {
        int mission = Prefs.GetInt(GameKeys.MissionSelected);
        if (mission == _shown) return;
        _shown = mission;
        Refresh(mission);
    }

    /// <summary>WATCH BEST: plays the selected mission's kept run.</summary>
    public void Watch()
    {
        if (GameObject.Runtime.GetSystem<IBestRunShelf>() is { } shelf) shelf.Watch(Prefs.GetInt(GameKeys.MissionSelected));
    }

    private void Refresh(int mission)
    {
        int best = MissionBest.Read(mission);
        BestRunState state = GameObject.Runtime.GetSystem<IBestRunShelf>()?.StateOf(mission) ?? BestRunState.None;
        if (GetComponent<Text>() is { } label)
        {
            string line = best > 0 ? "Best " + MissionBest.Clock(best) : NoBest;
            label.Value = state == BestRunState.OtherBuild ? line + " \u00b7 " + OtherBuild : line;
        }
        WatchButton?.SetActive(state == BestRunState.Watchable);
    }
}
