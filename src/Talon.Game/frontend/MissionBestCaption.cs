using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>A mission tile's caption: the mission's best clear ("BEST 1:23", seconds left), or "MISSION" before one.</summary>
public sealed class MissionBestCaption : Behaviour
{
    public const string Plain = "MISSION";

    public int Mission;

    protected override void OnEnabled()
    {
        if (GetComponent<Text>() is not { } label) return;
        int best = MissionBest.Read(Mission);
        label.Value = best > 0 ? "BEST " + MissionBest.Clock(best) : Plain;
    }
}
