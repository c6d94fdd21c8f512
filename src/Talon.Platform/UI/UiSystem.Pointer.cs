/*
 * Turns the pointer position and left button into hover, press, drag, release and click calls on
 * UI objects. BeginFrame marks the hit list stale and then calls DispatchPointer; the first
 * HitTest after that gathers the list again and later ones reuse it. On button down, FindHandler
 * chooses a target for each kind of call, and those targets stay fixed until ResetPointer. Deliver
 * makes the calls, handing every handler of one press the same PointerEvent, which is updated in
 * place.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;

namespace Talon.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Non-null from button down to the end of the press, even when the press landed on no element;
    /// the handlers below are then null and nothing is delivered.
    /// </summary>
    private PointerEvent? _press;
    private GameObject? _pressHandler;
    private GameObject? _dragHandler;
    private GameObject? _releaseHandler;
    private GameObject? _clickHandler;
    /// <summary>
    /// Kept apart from the press: ResetPointer leaves it alone. A control that is not interactable
    /// is remembered here too, with its IsHovered false.
    /// </summary>
    private Selectable? _hovered;

    /// <summary>The top-most pointer target under a screen point (origin bottom left), or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        if (_hitsStale) CollectHits();
        // Hits are gathered in draw order, so the last match is the one drawn on top.
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            HitCandidate h = _hits[i];
            // Checked again because a handler may have hidden or destroyed the graphic since the
            // list was gathered.
            if (h.Graphic.IsDestroyed || !h.Graphic.IsActiveAndEnabled) continue;
            if (h.Clipped && !h.Clip.Contains(screenPoint)) continue;
            if (h.Graphic.RectTransform.ContainsScreenPoint(screenPoint)) return h.Graphic;
        }
        return null;
    }

    /// <summary>The control under the pointer shows its hover state; only one at a time.</summary>
    private void TrackHover(Vector2 position)
    {
        Graphic? hit = HitTest(position);
        Selectable? over = null;
        // The hit is often a label or picture inside a control, so the search climbs to the
        // nearest live Selectable. The root canvas's own components are looked at before the climb
        // stops.
        for (Transform? t = hit?.Transform; t is not null && over is null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { } s && IsLive(s)) over = s;
            if (t.GameObject.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        if (ReferenceEquals(over, _hovered)) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = over;
        if (over is not null) over.IsHovered = over.IsInteractable();
    }

    private void DispatchPointer(InputSystem input)
    {
        if (input.PointerCaptured)
        {
            // A hidden pointer points at nothing: a press it held ends, and its clicks are the view's.
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = null;
            if (_press is not null) Deliver<IPointerReleaseHandler>(_releaseHandler, static (h, e) => h.OnPointerRelease(e));
            ResetPointer();
            return;
        }
        Vector2 position = input.PointerPosition;
        TrackHover(position);
        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);

        if (down && _press is null)
        {
            Graphic? hit = HitTest(position);
            _press = new PointerEvent
            {
                PointerId = 0,
                Button = MouseButton.Left,
                Position = position,
                PressPosition = position,
                PressedObject = hit?.GameObject,
            };
            if (hit is not null)
            {
                input.PointerCapturedByUi = true;
                _pressHandler = FindHandler<IPointerPressHandler>(hit.GameObject);
                _dragHandler = FindHandler<IPointerDragHandler>(hit.GameObject);
                _releaseHandler = FindHandler<IPointerReleaseHandler>(hit.GameObject);
                _clickHandler = FindHandler<IPointerClickHandler>(hit.GameObject);
                Deliver<IPointerPressHandler>(_pressHandler, static (h, e) => h.OnPointerPress(e));
            }
        }
        else if (_press is not null && !up && _press.PressedObject is { } pressed && !CanTakePointer(pressed))
        {
            // The pressed element went away under the finger (its canvas was switched off, say, to hide
            // the controls): end the press now, or a held stick would keep steering unseen.
            Deliver<IPointerReleaseHandler>(_releaseHandler, static (h, e) => h.OnPointerRelease(e));
            ResetPointer();
            return;
        }
        else if (_press is not null && !up)
        {
            // Position still holds the last place seen, so Delta is one step, not the whole way:
            // pressed at x 100, then seen at 110 and 115, it gives 10 and then 5.
            Vector2 delta = position - _press.Position;
            if (delta != Vector2.Zero)
            {
                _press.Delta = delta;
                _press.Position = position;
                if (_dragHandler is not null)
                {
                    Deliver<IPointerDragHandler>(_dragHandler, static (h, e) => h.OnPointerDrag(e));
                    // Set after the call, so the first OnPointerDrag of a press still sees
                    // Dragging as it was before.
                    _press.Dragging = true;
                }
            }
        }

        // Not an else branch: a button that goes down and up within one frame gets its press,
        // release and click here. Movement in the last frame reaches the release through Delta,
        // without a drag call.
        if (up && _press is not null)
        {
            _press.Delta = position - _press.Position;
            _press.Position = position;
            Deliver<IPointerReleaseHandler>(_releaseHandler, static (h, e) => h.OnPointerRelease(e));
            // The release handler has just run and may have destroyed this object.
            if (_clickHandler is not null && _clickHandler.IsAlive())
            {
                Graphic? over = HitTest(position);
                // Handler objects are compared, not graphics: pressing a button's label and
                // letting go over its icon still clicks, while letting go over another button does
                // not.
                if (over is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(over.GameObject), _clickHandler))
                {
                    Deliver<IPointerClickHandler>(_clickHandler, static (h, e) => h.OnPointerClick(e));
                }
            }
            ResetPointer();
        }
    }

    /// <summary>
    /// Calls no handler, so a release that is due must be delivered first.
    /// </summary>
    private void ResetPointer()
    {
        _press = null;
        _pressHandler = _dragHandler = _releaseHandler = _clickHandler = null;
    }

    /// <summary>Calls every live handler of type T on the object, in component order.</summary>
    private void Deliver<T>(GameObject? target, Action<T, PointerEvent> call) where T : class
    {
        // An earlier call in the same press may have removed or hidden the target.
        if (target is null || _press is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            try
            {
                call(handler, _press);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{components[i].GetType().Name} on '{target.Name}'");
            }
        }
    }

    /// <summary>Still on screen and taking the pointer: active, and no canvas above it switched off.</summary>
    private static bool CanTakePointer(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            // Switching a canvas off leaves its objects active, so ActiveInHierarchy alone would
            // miss it. Every ancestor is checked, past inner canvases too.
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        }
        return true;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to ask for, so not being destroyed
    /// is enough.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The nearest object, from start up to its canvas, with a live handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
            }
            if (t.GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) break;
        }
        return null;
    }
}
