using System.Globalization;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Scenes;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// The level loading bar: follows the load started from the in-level menus, as a fill on the image of
/// its own object and a whole-number percentage.
/// </summary>
public sealed class LoadingPercentage2 : Behaviour
{
    public Text? _MyText;

    protected override void OnStart()
    {
        if (_MyText is not null) _MyText.Value = "0%";
    }

    protected override void OnUpdate()
    {
        SceneLoad? load = gamplaymanager.async1;
        if (load is null) return;
        if (GetComponent<Image>() is { } bar) bar.FillAmount = load.Progress;
        int percent = (int)MathF.Floor(load.Progress * 100f);
        if (_MyText is not null) _MyText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
