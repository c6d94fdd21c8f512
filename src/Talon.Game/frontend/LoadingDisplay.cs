using System.Globalization;
using Talon.Platform.Core;
using Talon.Platform.Scenes;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// A loading bar: follows one class-level scene load, as the fill of the image on its own object and a
/// whole-number percentage. The displays differ only in the load they watch.
/// </summary>
public abstract class LoadingDisplay : Behaviour
{
    public Text? _MyText;

    /// <summary>The load this display follows; nothing changes while it is empty.</summary>
    protected abstract SceneLoad? Watched { get; }

    protected override void OnStart()
    {
        if (_MyText is not null) _MyText.Value = "0%";
    }

    protected override void OnUpdate()
    {
        SceneLoad? load = Watched;
        if (load is null) return;
        if (GetComponent<Image>() is { } bar) bar.FillAmount = load.Progress;
        if (_MyText is not null) _MyText.Value = Percent(load.Progress);
    }

    /// <summary>The progress as whole percent, rounded down: 0.999 reads 99%, never 100% before the end.</summary>
    public static string Percent(float progress) =>
        ((int)MathF.Floor(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
