/*
 * Moves a content rectangle behind a viewport and reports where it stands as a fraction of its
 * travel, the content's size less the viewport's. Drags shift the content and clamp it, while
 * linked bars and callers go through NormalizedPosition. Both ways end in Changed, which updates
 * the bars and then raises OnValueChanged. The fraction is not stored but computed from the
 * rectangles on each read.
 */
using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// A viewport that shows part of a larger content rectangle (a child of the viewport) and moves it by
/// drag or through linked scroll bars. <see cref="NormalizedPosition"/> is 0 … 1 on each axis: x 0
/// shows the content's left edge, y 0 its bottom edge. The content is kept inside its travel.
/// </summary>
public sealed class ScrollArea : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    private ScrollBar? _hBar;
    private ScrollBar? _vBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Limits drags only; NormalizedPosition and a linked bar still move this axis.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollBar? HorizontalScrollBar
    {
        get => _hBar;
        set => Link(ref _hBar, value, horizontal: true);
    }

    public ScrollBar? VerticalScrollBar
    {
        get => _vBar;
        set => Link(ref _vBar, value, horizontal: false);
    }

    /// <summary>
    /// Raised after every drag step and every set of NormalizedPosition, even if nothing moved, so
    /// a listener that sets the position unconditionally would recurse.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>A drag of the content ended (pagers snap here).</summary>
    public UiEvent DragEnded { get; } = new();

    /// <summary>
    /// True from the press on, before any motion.
    /// </summary>
    public bool IsDragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(true), Normalized(false));
        set
        {
            SetNormalized(true, value.X);
            SetNormalized(false, value.Y);
            Changed();
        }
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => IsDragging = true;

    void IPointerDragHandler.OnPointerDrag(PointerEvent e)
    {
        if (Content is null || Content.IsDestroyed) return;
        RectTransform view = ViewRect;
        Vector3 scale = view.Transform.LossyScale;
        // The pointer moves in screen pixels and the content in viewport units: at scale 2, a 10
        // pixel drag moves it 5 units.
        var delta = new Vector2(Horizontal ? e.Delta.X / Safe(scale.X) : 0f, Vertical ? e.Delta.Y / Safe(scale.Y) : 0f);
        Content.AnchoredPosition += delta;
        Clamp();
        Changed();
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e)
    {
        if (!IsDragging) return;
        // Cleared before the event, so listeners already see the drag as over.
        IsDragging = false;
        DragEnded.Invoke();
    }

    private RectTransform ViewRect => Viewport is { IsDestroyed: false } v ? v : GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// Keeps a near-zero scale from turning the drag into a huge or infinite offset.
    /// </summary>
    private static float Safe(float s) => MathF.Abs(s) < 1e-5f ? 1f : s;

    /// <summary>Viewport and content rectangles in the viewport's local space.</summary>
    private bool TryBounds(out UiRect view, out UiRect content)
    {
        view = content = UiRect.Empty;
        if (Content is null || Content.IsDestroyed) return false;
        RectTransform viewport = ViewRect;
        view = viewport.Rect;
        Vector3 lp = Content.Transform.LocalPosition;
        // The local position only counts in viewport space for a direct child; for any other
        // parent it is converted through world space.
        if (!ReferenceEquals(Content.Transform.Parent, viewport.Transform))
        {
            lp = viewport.Transform.InverseTransformPoint(Content.Transform.Position);
        }
        UiRect r = Content.Rect;
        content = new UiRect(r.X + lp.X, r.Y + lp.Y, r.Width, r.Height);
        return true;
    }

    private float Normalized(bool horizontal)
    {
        if (!TryBounds(out UiRect view, out UiRect content)) return 0f;
        float travel = horizontal ? content.Width - view.Width : content.Height - view.Height;
        // Content no larger than the viewport has no travel to divide by and reads as 0.
        if (travel <= 1e-4f) return 0f;
        float n = horizontal ? (view.X - content.X) / travel : (view.Y - content.Y) / travel;
        return Math.Clamp(n, 0f, 1f);
    }

    private void SetNormalized(bool horizontal, float n)
    {
        if (!TryBounds(out UiRect view, out UiRect content)) return;
        n = float.IsNaN(n) ? 0f : Math.Clamp(n, 0f, 1f);
        float travel = horizontal ? content.Width - view.Width : content.Height - view.Height;
        if (travel <= 1e-4f) return;
        // At 0 the near edges meet, at 1 the far ones. With a view from -50 to 50 and content 300
        // wide, travel is 200, so 0.25 puts the content's left edge at -100.
        float wantedMin = (horizontal ? view.X : view.Y) - n * travel;
        float shift = wantedMin - (horizontal ? content.X : content.Y);
        Content!.AnchoredPosition += horizontal ? new Vector2(shift, 0f) : new Vector2(0f, shift);
    }

    private void Clamp()
    {
        if (!TryBounds(out _, out _)) return;
        // Reading limits the fraction to 0 … 1 and writing it back pulls overshot content to the
        // nearest end.
        if (Horizontal) SetNormalized(true, Normalized(true));
        if (Vertical) SetNormalized(false, Normalized(false));
    }

    private void Changed()
    {
        Vector2 n = new(Normalized(true), Normalized(false));
        // Set without notifying, as the bar's event would come back through the listener added in
        // Link.
        _hBar?.SetValueWithoutNotify(n.X);
        _vBar?.SetValueWithoutNotify(n.Y);
        OnValueChanged.Invoke(n);
    }

    private void Link(ref ScrollBar? slot, ScrollBar? bar, bool horizontal)
    {
        if (ReferenceEquals(slot, bar)) return;
        slot = bar;
        bar?.OnValueChanged.AddListener(v =>
        {
            // The bar holds this listener and may outlive the area.
            if (IsDestroyed) return;
            // The other axis is read back and passed on unchanged, as the setter writes both.
            Vector2 n = NormalizedPosition;
            NormalizedPosition = horizontal ? n with { X = v } : n with { Y = v };
        });
    }
}
