using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>
/// The pages of one season's mission toggles: starts on the page of the selected mission (0–9 page 0,
/// 10–19 page 1, 20–29 page 2; other values keep the page set in the scene), then, on its first frame,
/// once the menu has chosen the mission and placed the season's scroll bar, stands on a whole page:
/// the one that holds the selected mission's tile when the mission is of this season, else the page
/// nearest the scroll bar. From then on it always comes to rest on a whole page: after a drag, after
/// the scroll bar is let go, after its arrows, after anything else that moved it.
/// </summary>
public sealed class LevelPageView : PagedScrollView
{
    private const float Epsilon = 1e-3f;
    private bool _following;
    private bool _barHeld;
    private bool _settled;

    /// <summary>The season's scroll bar over the same pages; letting go of it snaps to a page.</summary>
    public ScrollBar? SeasonBar;

    /// <summary>Pages back from where the view stands.</summary>
    public Button? Back;

    /// <summary>Pages on from where the view stands.</summary>
    public Button? Forward;

    /// <summary>The mission number of the first tile of the first page.</summary>
    public int FirstMission;

    /// <summary>The season's missions (tiles) in all.</summary>
    public int Missions = SceneTable.SeasonTwoFirstMission;

    /// <summary>Tiles on one page.</summary>
    public int MissionsPerPage = 10;

    /// <summary>The page a selected mission opens on, or null to keep the scene's.</summary>
    public static int? PageOfMission(int mission) => mission switch
    {
        >= 0 and <= 9 => 0,
        >= 10 and <= 19 => 1,
        >= 20 and <= 29 => 2,
        _ => null,
    };

    /// <summary>Where the view stands, in pages (between two pages while it slides or is scrolled).</summary>
    public float Position => ScrollArea is null || PageCount < 2 ? 0f : ScrollArea.NormalizedPosition.X * (PageCount - 1);

    /// <summary>The page of this season that holds a mission's tile, or null for a mission of another season.</summary>
    public int? PageHolding(int mission)
    {
        int index = mission - FirstMission;
        if (index < 0 || index >= Missions || MissionsPerPage < 1) return null;
        return index / MissionsPerPage;
    }

    protected override void OnStart()
    {
        if (PageOfMission(Prefs.GetInt(GameKeys.MissionSelected)) is int page) StartingPage = page;
        Back?.OnClick.AddListener(() => Slide((int)MathF.Ceiling(Position - Epsilon) - 1));
        Forward?.OnClick.AddListener(() => Slide((int)MathF.Floor(Position + Epsilon) + 1));
        ScrollArea?.DragEnded.AddListener(() => _following = true);
        base.OnStart();
        RefreshArrows();
    }

    protected override void OnUpdate()
    {
        if (!_settled)
        {
            _settled = true;
            int page = PageHolding(Prefs.GetInt(GameKeys.MissionSelected)) ?? (int)MathF.Round(Position);
            GoToPage(page, immediately: true);
        }
        if (SeasonBar is { IsPressed: true })
        {
            _barHeld = true;
        }
        else if (_barHeld)
        {
            _barHeld = false;
            Slide((int)MathF.Round(Position));
        }
        else if (!_following && ScrollArea is { IsDragging: false } && MathF.Abs(Position - MathF.Round(Position)) > Epsilon)
        {
            // Moved by something other than the pager (the wheel, the bar set by code): back to a page.
            Slide((int)MathF.Round(Position));
        }
        if (_following && !_barHeld)
        {
            base.OnUpdate();
            if (MathF.Abs(Position - CurrentPage) < Epsilon) _following = false;
        }
        RefreshArrows();
    }

    /// <summary>Slides to the page that holds the mission's tile; a mission of another season leaves the view where it is.</summary>
    public void SlideToMission(int mission)
    {
        if (PageHolding(mission) is int page && MathF.Abs(Position - page) > Epsilon) Slide(page);
    }

    private void Slide(int page)
    {
        GoToPage(page);
        _following = true;
    }

    private void RefreshArrows()
    {
        if (Back is not null) Back.Interactable = Position > Epsilon;
        if (Forward is not null) Forward.Interactable = Position < PageCount - 1 - Epsilon;
    }
}
