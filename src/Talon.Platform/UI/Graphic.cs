using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// A visible UI element on a rectangle: an <see cref="Image"/> or a <see cref="Text"/>. Switched off it
/// neither draws nor takes the pointer. With <see cref="PointerTarget"/> on it catches pointer hits
/// (and stops them reaching what lies beneath), whether or not anything above handles them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            _color = value;
            UiNodeFacts.Changed(this);
        }
    }

    /// <summary>Catches pointer hits inside its rectangle.</summary>
    public bool PointerTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            // Found once: every drawn element asks for it each frame. Looked for again once it is gone.
            if (_rect is { IsDestroyed: false } known) return known;
            _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    private RectTransform? _rect;

    // The render walk keeps what it drew of a plain image: switched on or off, it must look again.
    internal override void EngineEnable() => UiNodeFacts.Changed(this);

    internal override void EngineDisable() => UiNodeFacts.Changed(this);

    internal override void EngineRemove() => UiNodeFacts.Changed(this);

    /// <summary>Adds this element's commands to the frame's draw list.</summary>
    internal abstract void Emit(UiDrawList list, in UiDrawContext context);

    /// <summary>What every element's draw command carries alike: placement, tinted colour, clip, order and source.</summary>
    internal UiDrawCommand Command(UiDrawKind kind, in UiGeometry g, in UiDrawContext context) => new()
    {
        Kind = kind,
        Rect = g.Rect,
        Origin = g.Origin,
        Rotation = g.Rotation,
        Color = context.Tint(Color),
        Clipped = context.Clipped,
        Clip = context.Clip,
        SortOrder = context.SortOrder,
        Source = this,
    };
}
