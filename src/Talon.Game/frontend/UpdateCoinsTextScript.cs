using System.Globalization;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// A coins label: shows the balance when made, when enabled, each time the coins-changed event is
/// raised while it is enabled, and on any frame the stored balance differs from what it shows. Not
/// every writer of the balance raises the event (the daily reward, a purchase), and a label in a
/// closed panel misses it; without the last two refreshes two labels could disagree.
/// </summary>
public sealed class UpdateCoinsTextScript : Behaviour
{
    private int _shown;
    private bool _showing;

    protected override void OnCreate() => UpdateMyText();

    protected override void OnEnabled()
    {
        MenuManger.UpdateCoinsTextEvent += UpdateMyText;
        UpdateMyText();
    }

    protected override void OnDisabled() => MenuManger.UpdateCoinsTextEvent -= UpdateMyText;

    protected override void OnUpdate()
    {
        if (!_showing || Prefs.GetInt(GameKeys.Coins) != _shown) UpdateMyText();
    }

    public void UpdateMyText()
    {
        if (GetComponent<Text>() is not { } label) return;
        _shown = Prefs.GetInt(GameKeys.Coins);
        _showing = true;
        label.Value = _shown.ToString(CultureInfo.InvariantCulture);
    }
}
