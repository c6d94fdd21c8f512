using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Input;

/// <summary>
/// The on-screen joystick: pressed and dragged inside its base, its stick follows the finger within
/// <see cref="MovementRange"/> canvas units and feeds the virtual axes (by default "Horizontal" and
/// "Vertical") with the deflection from −1 to 1; released, the stick returns and both axes read 0, so
/// the keyboard and gamepad stand in again. It sits on the base's object; the stick is a child.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    private VirtualAxis? _horizontal;
    private VirtualAxis? _vertical;

    public float MovementRange { get; set; } = 50f;

    public string HorizontalAxisName { get; set; } = VirtualAxes.Horizontal;

    public string VerticalAxisName { get; set; } = VirtualAxes.Vertical;

    /// <summary>The stick image's rectangle, a child of the base.</summary>
    public RectTransform? Stick { get; set; }

    /// <summary>A finger (or the mouse) is on the joystick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The current deflection, each component −1 … 1.</summary>
    public Vector2 Value { get; private set; }

    protected override void OnEnabled()
    {
        VirtualInputLayer layer = InputSystem.For(GameObject.Runtime).Virtual;
        _horizontal ??= new VirtualAxis(HorizontalAxisName);
        _vertical ??= new VirtualAxis(VerticalAxisName);
        layer.RegisterAxis(_horizontal);
        layer.RegisterAxis(_vertical);
    }

    protected override void OnDisabled()
    {
        Reset();
        VirtualInputLayer layer = InputSystem.For(GameObject.Runtime).Virtual;
        if (_horizontal is not null) layer.UnregisterAxis(_horizontal);
        if (_vertical is not null) layer.UnregisterAxis(_vertical);
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e)
    {
        IsHeld = true;
        Follow(e.Position);
    }

    void IPointerDragHandler.OnPointerDrag(PointerEvent e) => Follow(e.Position);

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => Reset();

    private void Follow(Vector2 screen)
    {
        RectTransform? rt = GameObject.GetComponent<RectTransform>();
        if (rt is null || !rt.TryScreenToLocal(screen, null, out Vector2 local)) return;
        // The pivot of the base is its centre of travel.
        Vector2 centre = rt.Rect.Center;
        Vector2 offset = local - centre;
        float range = MathF.Max(1e-3f, MovementRange);
        if (offset.Length() > range) offset = Vector2.Normalize(offset) * range;
        if (Stick is { IsDestroyed: false } stick) stick.AnchoredPosition = offset;
        Value = offset / range;
        _horizontal?.Update(Value.X);
        _vertical?.Update(Value.Y);
    }

    private void Reset()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Stick is { IsDestroyed: false } stick) stick.AnchoredPosition = Vector2.Zero;
        _horizontal?.Update(0f);
        _vertical?.Update(0f);
    }
}
