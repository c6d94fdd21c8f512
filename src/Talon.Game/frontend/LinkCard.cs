using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// A small card for a menu button that would open a page when no page is set for it: it says what the
/// button would do, so a press never seems to do nothing.
/// </summary>
public sealed class LinkCard : Behaviour
{
    public Text? Title;
    public Text? Line;

    public void Show(string title, string line)
    {
        if (Title is not null) Title.Value = title;
        if (Line is not null) Line.Value = line;
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
