using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>
/// The pages of mission toggles, ten to a page: starts on the page of the selected mission (0–9 page 0,
/// 10–19 page 1, 20–29 page 2; other values keep the page set in the scene). It slides only after the
/// player pages, drags or lets go of the season's scroll bar, so the position the menu gives the scroll
/// bar at start stays where the menu put it.
/// </summary>
public sealed class LevelPageView : PagedScrollView
{
    private bool _following;

    /// <summary>The season's scroll bar over the same pages; letting go of it snaps to a page.</summary>
    public Talon.Platform.UI.ScrollBar? SeasonBar;

    private bool _barHeld;

    /// <summary>The page a selected mission opens on, or null to keep the scene's.</summary>
    public static int? PageOfMission(int mission) => mission switch
    {
        >= 0 and <= 9 => 0,
        >= 10 and <= 19 => 1,
        >= 20 and <= 29 => 2,
        _ => null,
    };

    protected override void OnStart()
    {
        if (PageOfMission(Prefs.GetInt(GameKeys.MissionSelected)) is int page) StartingPage = page;
        PreviousButton?.OnClick.AddListener(Follow);
        NextButton?.OnClick.AddListener(Follow);
        ScrollArea?.DragEnded.AddListener(Follow);
        base.OnStart();
    }

    protected override void OnUpdate()
    {
        if (SeasonBar is { IsPressed: true })
        {
            _barHeld = true;
            return;
        }
        if (_barHeld)
        {
            _barHeld = false;
            if (ScrollArea is not null && PageCount > 1) GoToPage((int)MathF.Round(ScrollArea.NormalizedPosition.X * (PageCount - 1)));
            _following = true;
        }
        if (!_following) return;
        base.OnUpdate();
        if (ScrollArea is null || PageCount < 2) return;
        float at = ScrollArea.NormalizedPosition.X * (PageCount - 1);
        if (MathF.Abs(at - CurrentPage) < 1e-3f) _following = false;
    }

    private void Follow() => _following = true;
}
