using System.Globalization;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>Names the selected mission ("Mission 5") on the text of its own object, counting from 1 as the tiles do.</summary>
public sealed class SelectedMissionLabel : Behaviour
{
    private int _shown = int.MinValue;

    protected override void OnUpdate()
    {
        int mission = Prefs.GetInt(GameKeys.MissionSelected);
        if (mission == _shown || GetComponent<Text>() is not { } label) return;
        _shown = mission;
        label.Value = "Mission " + (mission + 1).ToString(CultureInfo.InvariantCulture);
    }
}
