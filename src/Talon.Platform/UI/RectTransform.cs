using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle: anchors (fractions of the parent,
/// min and max), a pivot (fraction of its own rectangle), the anchored position (offset of the pivot
/// from the anchors, in the parent's units) and the size delta (size beyond the anchors' span).
/// Rotation and scale are the object's transform's; the transform's local position is kept in step
/// with the anchored position, so on an overlay canvas an element's world position is its screen
/// position (pixels, origin bottom left). Writing the transform's position directly is understood too.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private Vector2 _written;

    // A change of anchors, pivot or size tells the render walk, which keeps a shown image's size and pivot.

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); Reshape(ref _anchorMin, value); Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); Reshape(ref _anchorMax, value); Apply(); }
    }

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        Reshape(ref _anchorMin, min);
        Reshape(ref _anchorMax, max);
        Apply();
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); Reshape(ref _pivot, value); Apply(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { _anchored = value; Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); Reshape(ref _sizeDelta, value); Apply(); }
    }

    /// <summary>The rectangle's size in its own units; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => AnchorSpan() + _sizeDelta;
        set => SizeDelta = value - AnchorSpan();
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            Vector2 size = Size;
            return new UiRect(-_pivot * size, size);
        }
    }

    /// <summary>The parent's rectangle transform, if the parent is a UI element.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            // Layout asks for it several times per element and frame, up the whole chain: a found parent
            // rectangle is kept while it is still this element's parent's (one not found is looked for again).
            Transform? parent = Transform.Parent;
            if (_parentRect is { } known && !known.IsDestroyed && ReferenceEquals(known.GameObjectOrNull?.Transform, parent)) return known;
            _parentRect = parent?.GameObject.GetComponent<RectTransform>();
            return _parentRect;
        }
    }

    private RectTransform? _parentRect;

    /// <summary>The four corners in world space (screen pixels on an overlay canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        UiRect r = Rect;
        Matrix4x4 m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The axis-aligned screen bounds of the rectangle (origin bottom left).</summary>
    public UiRect ScreenBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            Vector2 min = new(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            Vector2 max = new(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Converts a screen point (pixels, origin bottom left) to a point in this rectangle's local space
    /// (relative to the pivot). Overlay canvases take no camera (pass null). Fails when the rectangle's
    /// plane is edge-on to the screen or its scale is zero; the point may lie outside the rectangle.
    /// </summary>
    public bool TryScreenToLocal(Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        _ = camera;
        localPoint = Vector2.Zero;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 inverse)) return false;
        Vector3 normal = Transform.TransformDirection(Vector3.UnitZ);
        if (MathF.Abs(normal.Z) < 1e-5f) return false;
        // The screen ray runs along z; meet it with the rectangle's plane.
        Vector3 origin = Transform.Position;
        float z = origin.Z - (normal.X * (screenPoint.X - origin.X) + normal.Y * (screenPoint.Y - origin.Y)) / normal.Z;
        Vector3 local = Vector3.Transform(new Vector3(screenPoint.X, screenPoint.Y, z), inverse);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return false;
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, object? camera = null) =>
        TryScreenToLocal(screenPoint, camera, out Vector2 local) && Rect.Contains(local);

    // An image that loses its rectangle is drawn on a new one (the render walk keeps the old one's size).
    internal override void EngineRemove() => UiNodeFacts.Changed(this);

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        UiNodeFacts.Changed(this);
    }

    /// <summary>Re-applies the layout after the parent's size changed (the UI system calls it top-down).</summary>
    internal void Relayout()
    {
        Sync();
        Apply();
    }

    private Vector2 AnchorSpan()
    {
        Vector2 parentSize = ParentRect?.Size ?? Vector2.Zero;
        return (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        RectTransform? parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        UiRect pr = parent.Rect;
        Vector2 a = pr.Min + _anchorMin * pr.Size;
        Vector2 b = pr.Min + _anchorMax * pr.Size;
        return a + _pivot * (b - a);
    }

    private void Sync()
    {
        Vector3 lp = Transform.LocalPosition;
        // NOTE: a position written straight to the transform (keep-world re-parenting, markers placed in
        // world space) wins over the stored anchored position.
        if (lp.X != _written.X || lp.Y != _written.Y) _anchored = new Vector2(lp.X, lp.Y) - AnchorReference();
        _written = new Vector2(lp.X, lp.Y);
    }

    private void Apply()
    {
        Vector2 p = AnchorReference() + _anchored;
        Vector3 lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _written = p;
    }
}
