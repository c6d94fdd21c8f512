using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Input;

/// <summary>
/// A touch area (the rest of the screen behind the other controls) whose drags feed the virtual
/// "Mouse X" and "Mouse Y" with the frame's pointer motion, 0.1 per pixel like the mouse; frames
/// without motion read 0.
/// </summary>
public sealed class DragPad : Behaviour, IPointerPressHandler, IPointerDragHandler, IPointerReleaseHandler
{
    private VirtualAxis? _x;
    private VirtualAxis? _y;
    private float _travel;

    public string HorizontalAxisName { get; set; } = VirtualAxes.MouseX;

    public string VerticalAxisName { get; set; } = VirtualAxes.MouseY;

    public float Sensitivity { get; set; } = InputSystem.PointerAxisScale;

    public bool IsHeld { get; private set; }

    protected override void OnEnabled()
    {
        VirtualInputLayer layer = InputSystem.For(GameObject.Runtime).Virtual;
        _x ??= new VirtualAxis(HorizontalAxisName);
        _y ??= new VirtualAxis(VerticalAxisName);
        layer.RegisterAxis(_x);
        layer.RegisterAxis(_y);
    }

    protected override void OnDisabled()
    {
        IsHeld = false;
        Set(Vector2.Zero);
        VirtualInputLayer layer = InputSystem.For(GameObject.Runtime).Virtual;
        if (_x is not null) layer.UnregisterAxis(_x);
        if (_y is not null) layer.UnregisterAxis(_y);
    }

    // Drags arrive before the frame's updates read the axes; the value lasts to the end of the frame.
    protected override void OnLateUpdate() => Set(Vector2.Zero);

    void IPointerPressHandler.OnPointerPress(PointerEvent e)
    {
        IsHeld = true;
        _travel = 0f;
    }

    void IPointerDragHandler.OnPointerDrag(PointerEvent e)
    {
        _travel += e.Delta.Length();
        Set(e.Delta * Sensitivity);
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e)
    {
        IsHeld = false;
        Set(Vector2.Zero);
        // A press that did not drag is a click in the view, as it is where the pad is not.
        if (_travel + e.Delta.Length() <= InputSystem.ClickSlop) InputSystem.For(GameObject.Runtime).ReportViewClick();
    }

    private void Set(Vector2 v)
    {
        _x?.Update(v.X);
        _y?.Update(v.Y);
    }
}
