using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;

namespace Talon.Game.frontend;

/// <summary>Shows a lock over a mission toggle while the mission is not yet open.</summary>
public sealed class LevelLockBadge : Behaviour
{
    public int Mission;
    public GameObject? Lock;

    protected override void OnEnabled() => Refresh();

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        // Missions 0 and 1 are open from the first start, before the menu has written any progress.
        int cleared = Math.Max(SceneTable.FirstLevel, Prefs.GetInt(GameKeys.levelscleared));
        if (Lock.IsAlive()) Lock.SetActive(Mission >= cleared);
    }
}
