using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>
/// Makes a full-screen panel follow the "UiScale" setting: the panel keeps covering its parent, and
/// what it holds is laid out as on a screen that much smaller and drawn that much larger, so corner
/// readouts stay in their corners and grow. With <see cref="fit"/> set (a card's size), the scale is
/// held down to what keeps that much on screen.
/// </summary>
public sealed class UiScaleFollower : Behaviour
{
    /// <summary>Size, in the parent's units at 100 %, that must stay whole on screen; zero for none.</summary>
    public Vector2 fit;

    private float _applied = float.NaN;
    private Vector2 _parentSize;

    private RectTransform? _rect;
    private RectTransform? _parent;

    protected override void OnEnabled() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        // Found once: the follower runs every frame, and a panel keeps its rect and its parent.
        _rect ??= GetComponent<RectTransform>();
        _parent ??= Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (_rect is not { } rect || _parent is not { } parent) return;
        Vector2 room = parent.Rect.Size;
        float scale = SettingsKeys.UiScaleFactor();
        if (fit.X > 0f && fit.Y > 0f) scale = MathF.Min(scale, MathF.Max(SettingsKeys.UiScaleMin / 100f, MathF.Min(room.X / fit.X, room.Y / fit.Y)));
        if (scale == _applied && room == _parentSize) return;
        _applied = scale;
        _parentSize = room;
        var centre = new Vector2(0.5f);
        if (rect.AnchorMin != centre || rect.AnchorMax != centre) rect.SetAnchors(centre, centre);
        rect.Pivot = centre;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = room / scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
