using System.Numerics;

namespace Talon.Platform.UI;

/// <summary>
/// A bar with a handle whose position is a value from 0 to 1 (values outside are clamped). Dragging the
/// handle or pressing the bar moves it; a new value raises <see cref="OnValueChanged"/>. The handle
/// rectangle is anchored along the bar to show the value and <see cref="HandleSize"/>.
/// </summary>
public sealed class ScrollBar : Selectable, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    private float _value;
    private float _size = 0.2f;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ScrollBarDirection Direction { get; set; } = ScrollBarDirection.LeftToRight;

    /// <summary>The handle, a child of the bar.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Fraction of the bar the handle covers, 0 … 1.</summary>
    public float HandleSize
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerPressHandler.OnPointerPress(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        FollowPointer(e.Position);
    }

    void IPointerDragHandler.OnPointerDrag(PointerEvent e)
    {
        if (IsInteractable()) FollowPointer(e.Position);
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => IsPressed = false;

    protected override void OnCreate() => PlaceHandle();

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        PlaceHandle();
        if (notify) OnValueChanged.Invoke(value);
    }

    private bool Vertical => Direction is ScrollBarDirection.BottomToTop or ScrollBarDirection.TopToBottom;

    private bool Reversed => Direction is ScrollBarDirection.RightToLeft or ScrollBarDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        RectTransform? rt = GameObject.GetComponent<RectTransform>();
        if (rt is null || !rt.TryScreenToLocal(screen, null, out Vector2 local)) return;
        UiRect r = rt.Rect;
        float along = Vertical ? (local.Y - r.Y) / MathF.Max(1e-5f, r.Height) : (local.X - r.X) / MathF.Max(1e-5f, r.Width);
        // The handle's centre follows the pointer; the travel is what the handle leaves free.
        float free = 1f - _size;
        float v = free <= 1e-5f ? 0f : (along - _size * 0.5f) / free;
        if (Reversed) v = 1f - v;
        Value = v;
    }

    private void PlaceHandle()
    {
        if (Handle is null || Handle.IsDestroyed) return;
        float start = (1f - _size) * (Reversed ? 1f - _value : _value);
        float end = start + _size;
        Vector2 min = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        Vector2 max = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
        Handle.SetAnchors(min, max);
        Handle.SizeDelta = Vector2.Zero;
        Handle.AnchoredPosition = Vector2.Zero;
    }
}
