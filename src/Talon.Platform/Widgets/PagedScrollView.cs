using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Widgets;

/// <summary>
/// Pages side by side in a horizontal scroll area, one page per viewport width: previous and next
/// buttons step between them, a drag snaps to the nearest page on release. Before its first frame it
/// lays the pages out and shows <see cref="StartingPage"/> (set it earlier, or derive and set it first
/// in an override of the start).
/// </summary>
public class PagedScrollView : Behaviour
{
    private readonly List<RectTransform> _pages = new();
    private float _target;

    public ScrollArea? ScrollArea { get; set; }

    public Button? PreviousButton { get; set; }

    public Button? NextButton { get; set; }

    public int StartingPage { get; set; }

    /// <summary>How fast the content slides to a page, in pages per second.</summary>
    public float SlideSpeed { get; set; } = 6f;

    public int CurrentPage { get; private set; }

    public int PageCount => _pages.Count;

    public UiEvent<int> PageChanged { get; } = new();

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Slides to a page (clamped to the pages there are).</summary>
    public void GoToPage(int page, bool immediately = false)
    {
        if (_pages.Count == 0) return;
        page = Math.Clamp(page, 0, _pages.Count - 1);
        _target = page;
        if (immediately && ScrollArea is not null) ScrollArea.NormalizedPosition = new Vector2(PageToNormalized(page), 0f);
        if (page != CurrentPage)
        {
            CurrentPage = page;
            PageChanged.Invoke(page);
        }
        RefreshButtons();
    }

    /// <summary>Takes the content's children as pages and lays them side by side, each as wide as the viewport.</summary>
    public void LayOutPages()
    {
        _pages.Clear();
        if (ScrollArea?.Content is not { IsDestroyed: false } content) return;
        RectTransform viewport = ScrollArea.Viewport ?? ScrollArea.GameObject.GetComponent<RectTransform>()!;
        Vector2 size = viewport.Size;
        foreach (Transform child in content.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } page) _pages.Add(page);
        }
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(size.X * _pages.Count, size.Y);
        for (int i = 0; i < _pages.Count; i++)
        {
            RectTransform page = _pages[i];
            page.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            page.Pivot = new Vector2(0f, 0.5f);
            page.SizeDelta = size;
            page.AnchoredPosition = new Vector2(i * size.X, 0f);
        }
        content.AnchoredPosition = new Vector2(viewport.Rect.X, 0f);
    }

    protected override void OnStart()
    {
        PreviousButton?.OnClick.AddListener(PreviousPage);
        NextButton?.OnClick.AddListener(NextPage);
        ScrollArea?.DragEnded.AddListener(SnapToNearest);
        if (ScrollArea is not null) ScrollArea.Vertical = false;
        LayOutPages();
        CurrentPage = -1;
        GoToPage(StartingPage, immediately: true);
    }

    protected override void OnUpdate()
    {
        if (ScrollArea is null || ScrollArea.IsDragging || _pages.Count < 2) return;
        float now = NormalizedToPage(ScrollArea.NormalizedPosition.X);
        if (MathF.Abs(now - _target) < 1e-4f) return;
        float step = SlideSpeed * Timing.Time.UnscaledDelta;
        float next = MathF.Abs(_target - now) <= step ? _target : now + MathF.Sign(_target - now) * step;
        ScrollArea.NormalizedPosition = new Vector2(PageToNormalized(next), 0f);
    }

    private void SnapToNearest()
    {
        if (ScrollArea is null || _pages.Count == 0) return;
        GoToPage((int)MathF.Round(NormalizedToPage(ScrollArea.NormalizedPosition.X)));
    }

    private float PageToNormalized(float page) => _pages.Count < 2 ? 0f : page / (_pages.Count - 1);

    private float NormalizedToPage(float n) => n * (_pages.Count - 1);

    private void RefreshButtons()
    {
        if (PreviousButton is not null) PreviousButton.Interactable = CurrentPage > 0;
        if (NextButton is not null) NextButton.Interactable = CurrentPage < _pages.Count - 1;
    }
}
