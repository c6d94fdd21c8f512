using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// A screen-space overlay on which UI elements draw. A root canvas covers the window and scales its
/// content from <see cref="ReferenceResolution"/> (1280 × 720), blending the width and height ratios
/// by <see cref="MatchWidthOrHeight"/>. Canvases draw in ascending <see cref="SortOrder"/>, then in
/// creation order; switching the component off hides its elements and stops their pointer events.
/// A canvas below another canvas only adds its switch to the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int _sortOrder;

    /// <summary>Higher draws later, on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (Registered) UiSystem.For(GameObject.Runtime).MarkSortDirty();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the width, 1 with the height; values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>No canvas above it: it covers the screen and is drawn by itself.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    internal long Registration { get; set; }

    // An inner canvas turns a plain leaf into one the render walk must look at each frame.
    internal override void EngineEnable()
    {
        UiSystem.For(GameObject.Runtime).Register(this);
        UiNodeFacts.Changed(this);
    }

    internal override void EngineDisable()
    {
        UiSystem.For(GameObject.Runtime).Unregister(this);
        UiNodeFacts.Changed(this);
    }

    internal override void EngineRemove()
    {
        UiSystem.For(GameObject.Runtime).Unregister(this);
        UiNodeFacts.Changed(this);
    }

    /// <summary>Sizes the root rectangle to the screen and sets the scale (the UI system calls it each frame).</summary>
    internal void FitToScreen(Vector2 screen)
    {
        Vector2 reference = new(MathF.Max(1f, ReferenceResolution.X), MathF.Max(1f, ReferenceResolution.Y));
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * match);
        if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
        ScaleFactor = scale;

        RectTransform rt = RectTransform;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = screen / scale;
        rt.AnchoredPosition = screen * 0.5f;
    }
}
