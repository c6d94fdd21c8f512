using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Prefs;
using Talon.Platform.UI;
using Talon.Platform.Widgets;

namespace Talon.Game.frontend;

/// <summary>
/// The pages of mission toggles, ten to a page: starts on the page of the selected mission (0–9 page 0,
/// 10–19 page 1, 20–29 page 2; other values keep the page set in the scene). It slides only after the
/// player pages, drags or lets go of the season's scroll bar, so the position the menu gives the scroll
/// bar at start stays where the menu put it; its arrows page from wherever the view stands.
/// </summary>
public sealed class LevelPageView : PagedScrollView
{
    private const float Epsilon = 1e-3f;
    private bool _following;
    private bool _barHeld;

    /// <summary>The season's scroll bar over the same pages; letting go of it snaps to a page.</summary>
    public ScrollBar? SeasonBar;

    /// <summary>Pages back from where the view stands.</summary>
    public Button? Back;

    /// <summary>Pages on from where the view stands.</summary>
    public Button? Forward;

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
        if (SeasonBar is { IsPressed: true })
        {
            _barHeld = true;
        }
        else if (_barHeld)
        {
            _barHeld = false;
            Slide((int)MathF.Round(Position));
        }
        if (_following && !_barHeld)
        {
            base.OnUpdate();
            if (MathF.Abs(Position - CurrentPage) < Epsilon) _following = false;
        }
        RefreshArrows();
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
