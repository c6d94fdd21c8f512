using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// Runs the user interface in the frame: at the start of the frame (after input) it lays the canvases
/// out and delivers pointer press, drag, release and click to the top-most element under the pointer;
/// in the render stage it fills <see cref="DrawList"/> with every visible element of every enabled
/// canvas in draw order and then runs the immediate-mode GUI pass.
/// </summary>
public sealed partial class UiSystem : IRuntimeSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<HitCandidate> _hits = new();
    private Canvas[] _sorted = Array.Empty<Canvas>();
    private bool _sortDirty;
    private long _nextRegistration;
    private Runtime? _runtime;
    private Action<Behaviour>? _guiVisit;

    public int Order => -900;

    /// <summary>The frame's UI to draw, valid after the render stage.</summary>
    public UiDrawList DrawList { get; } = new();

    public ImmediateGui Gui { get; } = new();

    /// <summary>What the HUD covers along the screen edges; edge-pinned markers keep inside the rest.</summary>
    public ScreenInsets SafeInsets { get; set; }

    /// <summary>
    /// Rectangles of the HUD by the screen edges that are not whole bands (the on-screen stick, the
    /// action buttons): an edge-pinned marker that lands on one is moved up past it, staying by its edge.
    /// The list belongs to whoever sets it; it is read as it stands each frame.
    /// </summary>
    public IReadOnlyList<UiRect> CoveredAreas { get; set; } = Array.Empty<UiRect>();

    /// <summary>World-to-screen mapping for world-following widgets: the main camera unless replaced.</summary>
    public IScreenProjector? Projector { get; set; } = MainCameraProjector.Instance;

    private readonly MainCameraView _mainView = new();

    /// <summary>A world point as a screen point through <see cref="Projector"/>; false without one or when it cannot map the point.</summary>
    public bool TryWorldToScreen(Vector3 world, out Vector3 screen)
    {
        // The main camera's matrices are taken once a frame instead of looked up again for each marker.
        if (ReferenceEquals(Projector, MainCameraProjector.Instance)) return _mainView.TryWorldToScreen(_runtime ?? Runtime.Require(), world, out screen);
        screen = default;
        return Projector is { } projector && projector.TryWorldToScreen(world, out screen);
    }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _sorted;
        }
    }

    /// <summary>The UI system of a runtime (with the input system), made on first use.</summary>
    public static UiSystem For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        UiSystem ui = runtime.GetOrAddSystem(() => new UiSystem());
        ui._runtime ??= runtime;
        runtime.GetOrAddSystem(() => new InputSystem());
        return ui;
    }

    private Vector2 _laidOutFor = new(-1f);
    private bool _hitsStale = true;

    internal static void EnsureInstalled(Runtime runtime) => For(runtime);

    /// <summary>Lays every canvas out for the current screen size (done each frame; call it after building UI to read positions at once).</summary>
    public void Layout()
    {
        Vector2 screen = InputFor().ScreenSize;
        _laidOutFor = screen;
        SortIfNeeded();
        foreach (Canvas canvas in _sorted)
        {
            if (canvas.IsDestroyed || !canvas.IsRoot) continue;
            canvas.FitToScreen(screen);
            RelayoutChildren(canvas.Transform);
        }
    }

    void IRuntimeSystem.BeginFrame(Runtime runtime)
    {
        _runtime = runtime;
        // The render stage laid everything out at the end of the last frame; again only when the screen
        // or the set of canvases changed since. The pointer's targets are gathered when first asked for.
        if (InputFor().ScreenSize != _laidOutFor || _sortDirty || _sorted.Length != _canvases.Count) Layout();
        _hitsStale = true;
        _mainView.Forget();
        DispatchPointer(InputFor());
    }

    void IRuntimeSystem.Render(Runtime runtime)
    {
        _runtime = runtime;
        LayOutAndBuildDrawList();
        InputSystem input = InputFor();
        Gui.BeginPass(DrawList, input);
        try
        {
            _guiVisit ??= b => b.NotifyGui(Gui);
            runtime.ForEachGuiBehaviour(_guiVisit);
        }
        finally
        {
            Gui.EndPass();
        }
    }

    void IRuntimeSystem.SceneLoaded(Runtime runtime)
    {
        ResetPointer();
        SafeInsets = default;
        CoveredAreas = Array.Empty<UiRect>();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = _nextRegistration++;
        _canvases.Add(canvas);
        _sortDirty = true;
    }

    internal void MarkSortDirty() => _sortDirty = true;

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _sortDirty = true;
    }

    /// <summary>Fills the draw list now (the render stage does this each frame).</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        float screenHeight = InputFor().ScreenSize.Y;
        SortIfNeeded();
        foreach (Canvas canvas in _sorted)
        {
            if (canvas.IsDestroyed || !canvas.IsRoot || !canvas.IsActiveAndEnabled) continue;
            var context = new UiDrawContext { ScreenHeight = screenHeight, Alpha = 1f, StateTint = Color.White, SortOrder = canvas.SortOrder };
            Walk(canvas.Transform, context, true, true, UiRect.Empty, false, draw: true, canvas);
        }
    }

    /// <summary>
    /// <see cref="Layout"/> and <see cref="BuildDrawList"/> in one pass over each canvas: an element is
    /// laid out just before it is drawn (its place depends only on the elements above it), so a level's
    /// hundreds of markers are visited once a frame, not twice.
    /// </summary>
    private void LayOutAndBuildDrawList()
    {
        Vector2 screen = InputFor().ScreenSize;
        _laidOutFor = screen;
        DrawList.Clear();
        SortIfNeeded();
        foreach (Canvas canvas in _sorted)
        {
            if (canvas.IsDestroyed || !canvas.IsRoot) continue;
            canvas.FitToScreen(screen);
            if (!canvas.IsActiveAndEnabled)
            {
                RelayoutChildren(canvas.Transform);
                continue;
            }
            var context = new UiDrawContext { ScreenHeight = screen.Y, Alpha = 1f, StateTint = Color.White, SortOrder = canvas.SortOrder };
            Walk(canvas.Transform, context, true, true, UiRect.Empty, false, draw: true, canvas, layOut: true);
        }
    }

    private void CollectHits()
    {
        _hitsStale = false;
        _hits.Clear();
        float screenHeight = InputFor().ScreenSize.Y;
        foreach (Canvas canvas in _sorted)
        {
            if (canvas.IsDestroyed || !canvas.IsRoot || !canvas.IsActiveAndEnabled) continue;
            var context = new UiDrawContext { ScreenHeight = screenHeight, Alpha = 1f, StateTint = Color.White, SortOrder = canvas.SortOrder };
            Walk(canvas.Transform, context, true, true, UiRect.Empty, false, draw: false, canvas);
        }
    }

    /// <summary>
    /// One pass over a canvas subtree. Clip rectangles travel in screen space (origin bottom left) and
    /// are turned into window space for the draw commands.
    /// </summary>
    private void Walk(Transform node, UiDrawContext context, bool interactable, bool blocks, UiRect clip, bool clipped, bool draw, Canvas canvas, bool layOut = false, bool layOutSelf = false)
    {
        GameObject go = node.GameObject;
        if (go.IsDestroyed) return;
        if (!go.ActiveSelf)
        {
            // Hidden elements are laid out all the same, so they stand in place when shown.
            if (layOut)
            {
                if (layOutSelf) go.GetComponent<RectTransform>()?.Relayout();
                RelayoutChildren(node);
            }
            return;
        }

        // What the walk needs from the object's components, found once and kept until they change.
        UiNodeFacts facts = UiNodeFacts.Of(go);
        Canvas? inner = facts.Canvas;
        CanvasGroup? group = facts.Group;
        Selectable? selectable = facts.Selectable;
        Mask? mask = facts.Mask;
        RectTransform? rect = facts.Rect;
        // Laid out before anything reads its place.
        if (layOutSelf) rect?.Relayout();
        if (!ReferenceEquals(go, canvas.GameObject) && inner is not null && !inner.IsActiveAndEnabled)
        {
            if (layOut) RelayoutChildren(node);
            return;
        }

        if (group is not null && group.IsActiveAndEnabled)
        {
            context = context with { Alpha = context.Alpha * group.Alpha };
            interactable &= group.Interactable;
            blocks &= group.BlocksPointerHits;
        }
        // Nothing below a subtree transparent to the pointer can be hit: the hit pass need not go in.
        if (!draw && !blocks) return;

        bool masking = mask is not null && mask.IsActiveAndEnabled && rect is not null;

        Graphic[] graphics = facts.Graphics;
        for (int i = 0; i < graphics.Length; i++)
        {
            Graphic graphic = graphics[i];
            if (!graphic.IsActiveAndEnabled) continue;
            if (masking && !mask!.ShowMaskGraphic && draw) continue;
            if (draw)
            {
                Color tint = selectable is not null && selectable.IsActiveAndEnabled ? selectable.StateTint(interactable) : Color.White;
                UiDrawContext own = context with
                {
                    StateTint = tint,
                    Clipped = clipped,
                    Clip = clipped ? ToWindow(clip, context.ScreenHeight) : UiRect.Empty,
                };
                graphic.Emit(DrawList, own);
            }
            else if (graphic.PointerTarget && blocks)
            {
                _hits.Add(new HitCandidate(graphic, clipped, clip));
            }
        }

        if (masking)
        {
            UiRect bounds = rect!.ScreenBounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        if (draw && layOut)
        {
            DrawChildren(node, facts, rect, context, interactable, blocks, clip, clipped, canvas);
            return;
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), context, interactable, blocks, clip, clipped, draw, canvas, layOut, layOutSelf: layOut);
        }
    }

    /// <summary>
    /// The render walk's pass over an element's children: a leaf met before that shows nothing is passed
    /// over, one that shows a single image is drawn from its kept command at its transform's place, and
    /// every other child is walked in full and looked at again (see <see cref="UiChildRecords"/>).
    /// </summary>
    private void DrawChildren(Transform node, UiNodeFacts facts, RectTransform? rect, in UiDrawContext context, bool interactable, bool blocks, UiRect clip, bool clipped, Canvas canvas)
    {
        int count = node.ChildCount;
        if (count == 0 && facts.Children is null) return;
        UiChildRecords records = facts.Children ??= new UiChildRecords();
        bool holds = records.Holds(rect, context, clipped, clip);
        records.Fit(count);
        UiChildRecord[] items = records.Items;
        UiKeptImage[] images = records.Images;
        for (int i = 0; i < count; i++)
        {
            Transform child = node.GetChild(i);
            ref UiChildRecord r = ref items[i];
            if (holds && r.Kind != UiChildKind.Walk && ReferenceEquals(r.Node, child))
            {
                if (r.Kind == UiChildKind.Image)
                {
                    ref UiKeptImage kept = ref images[i];
                    UiGeometry g = UiGeometry.Of(child.LocalToWorld, kept.Size, kept.Pivot, context.ScreenHeight);
                    DrawList.Add(kept.Command with { Rect = g.Rect, Origin = g.Origin, Rotation = g.Rotation });
                }
                continue;
            }
            int drawn = DrawList.Count;
            Walk(child, context, interactable, blocks, clip, clipped, draw: true, canvas, layOut: true, layOutSelf: true);
            Record(ref r, child, records, i, DrawList.Count - drawn);
        }
        records.Stamp(rect, context, clipped, clip);
    }

    /// <summary>What a child just walked in full may be taken for until it changes.</summary>
    private void Record(ref UiChildRecord r, Transform child, UiChildRecords records, int slot, int drawn)
    {
        r.Node = child;
        r.Kind = UiChildKind.Walk;
        r.Facts = null;
        // Let go of what an image drawn here before held (its texture, the image itself).
        records.Images[slot] = default;
        GameObject go = child.GameObject;
        if (go.IsDestroyed || child.ChildCount != 0) return;
        UiNodeFacts facts = UiNodeFacts.Of(go);
        facts.SitsAt(records, slot);
        r.Facts = facts;
        // Groups, masks, controls and inner canvases bring state that changes without telling.
        if (facts.Canvas is not null || facts.Group is not null || facts.Selectable is not null || facts.Mask is not null) return;
        if (!go.ActiveSelf)
        {
            r.Kind = UiChildKind.Idle;
            return;
        }
        Graphic[] graphics = facts.Graphics;
        int shown = 0;
        for (int i = 0; i < graphics.Length; i++)
        {
            if (graphics[i].IsActiveAndEnabled) shown++;
        }
        if (shown == 0)
        {
            r.Kind = UiChildKind.Idle;
            return;
        }
        if (graphics.Length != 1 || drawn != 1 || graphics[0] is not Image image || facts.Rect is not { } rect || !ReferenceEquals(image.RectTransform, rect)) return;
        r.Kind = UiChildKind.Image;
        ref UiKeptImage kept = ref records.Images[slot];
        kept.Size = rect.Size;
        kept.Pivot = rect.Pivot;
        kept.Command = DrawList[DrawList.Count - 1];
    }

    private static UiRect ToWindow(UiRect screenRect, float screenHeight) =>
        new(screenRect.X, screenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);

    private static void RelayoutChildren(Transform node)
    {
        // The render walk's records of these children no longer know what they were laid out for.
        if (node.GameObject.UiFacts is UiNodeFacts { Children: { } records }) records.Invalidate();
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.GameObject.IsDestroyed) continue;
            child.GameObject.GetComponent<RectTransform>()?.Relayout();
            RelayoutChildren(child);
        }
    }

    private void SortIfNeeded()
    {
        if (!_sortDirty && _sorted.Length == _canvases.Count) return;
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _sorted = _canvases.OrderBy(static c => c.SortOrder).ThenBy(static c => c.Registration).ToArray();
        _sortDirty = false;
    }

    private InputSystem InputFor()
    {
        Runtime runtime = _runtime ?? Runtime.Require();
        return runtime.GetOrAddSystem(() => new InputSystem());
    }

    private readonly record struct HitCandidate(Graphic Graphic, bool Clipped, UiRect Clip);
}
