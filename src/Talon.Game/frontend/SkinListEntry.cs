using System.Globalization;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>A skin of the shop's list: its button selects it, its caption shows "OWNED" or the price.</summary>
public sealed class SkinListEntry : CircularListEntry
{
    protected override void OnStart()
    {
        int id = listBoxID;
        button?.OnClick.AddListener(() =>
        {
            if (SkinsController.instance.IsAlive()) SkinsController.instance.CheckThisMaterial(id);
        });
        if (content is null) return;
        content.Value = MyTexture is { } skin && Prefs.GetInt(skin.Name) == 1
            ? "OWNED"
            : Cost.ToString(CultureInfo.InvariantCulture) + " coins";
    }
}
