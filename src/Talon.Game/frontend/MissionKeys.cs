using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;

namespace Talon.Game.frontend;

/// <summary>
/// Level selection from the keyboard and the wheel: left and right choose the mission before or after
/// the chosen one, up and down the one a row of tiles above or below, each as a click on its tile
/// would (a closed one opens the lock card), crossing to the other season's tab at a season's end;
/// the shown season's pages follow the choice. The wheel turns the shown season's pages.
/// </summary>
public sealed class MissionKeys : Behaviour
{
    /// <summary>The missions' tiles, by mission number.</summary>
    public Button[] Tiles = Array.Empty<Button>();

    /// <summary>The season tabs (each a toggle that is on while its season shows, and a button).</summary>
    public Toggle? SeasonOneTab;
    public Toggle? SeasonTwoTab;

    public LevelPageView? SeasonOnePages;
    public LevelPageView? SeasonTwoPages;

    /// <summary>Tiles in a row of a page.</summary>
    public int RowLength = 5;

    protected override void OnUpdate()
    {
        if (Tiles.Length == 0 || OverlayPanel.AnyOpen) return;
        int across = MenuSteps.Across(), down = MenuSteps.UpDown(), wheel = MenuSteps.WheelNotches();
        if (across != 0 || down != 0) Step(across + down * RowLength);
        else if (wheel != 0) Turn(ShownPages(), wheel);
    }

    private void Step(int by)
    {
        int seasonLength = SceneTable.SeasonTwoFirstMission;
        bool twoShown = SeasonTwoTab is { IsOn: true };
        int chosen = Prefs.GetInt(GameKeys.MissionSelected);
        int target;
        if (chosen < 0 || chosen >= Tiles.Length || (chosen >= seasonLength) != twoShown)
        {
            // The choice lies in the season not shown (a tab was clicked): the first step lands on the
            // shown season's first tile going forward (right, down) or its last going back (left, up).
            int first = twoShown ? seasonLength : 0;
            int last = twoShown ? Tiles.Length - 1 : Math.Min(seasonLength, Tiles.Length) - 1;
            chosen = -1;
            target = by > 0 ? first : last;
        }
        else target = Math.Clamp(chosen + by, 0, Tiles.Length - 1);
        if (target == chosen && Prefs.GetInt(GameKeys.MissionSelected) == chosen) return;
        bool inTwo = target >= seasonLength;
        if (inTwo != twoShown) Press(inTwo ? SeasonTwoTab : SeasonOneTab);
        Tiles[target].Click();
        (inTwo ? SeasonTwoPages : SeasonOnePages)?.SlideToMission(target);
    }

    private static void Press(Toggle? tab)
    {
        if (tab.IsAlive() && tab.GetComponent<Button>() is { } button) button.Click();
    }

    private LevelPageView? ShownPages() => SeasonTwoTab is { IsOn: true } ? SeasonTwoPages : SeasonOnePages;

    private static void Turn(LevelPageView? pages, int notches)
    {
        if (!pages.IsAlive()) return;
        // Turned away from the player, the wheel goes back, as a page scrolls up.
        Button? arrow = notches > 0 ? pages.Back : pages.Forward;
        arrow?.Click();
    }
}
