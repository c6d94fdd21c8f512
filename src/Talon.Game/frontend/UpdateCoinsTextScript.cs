using System.Globalization;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>A coins label: shows the balance when made and each time the coins-changed event is raised while it is enabled.</summary>
public sealed class UpdateCoinsTextScript : Behaviour
{
    protected override void OnCreate() => UpdateMyText();

    protected override void OnEnabled() => MenuManger.UpdateCoinsTextEvent += UpdateMyText;

    protected override void OnDisabled() => MenuManger.UpdateCoinsTextEvent -= UpdateMyText;

    public void UpdateMyText()
    {
        if (GetComponent<Text>() is { } label) label.Value = Prefs.GetInt(GameKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }
}
