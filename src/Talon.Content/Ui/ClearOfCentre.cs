using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Content.Ui;

/// <summary>
/// Keeps a chip anchored top left clear of the one at the top centre on narrow screens (4:3, 5:4): its
/// width is what it asks for, or what is left between its left edge and the centre chip less a gap,
/// whichever is less; its text narrows with it.
/// </summary>
public sealed class ClearOfCentre : Behaviour
{
    /// <summary>The width it asks for.</summary>
    public float width;

    /// <summary>Kept free left of the middle: half the centre chip and the gap.</summary>
    public float reserve;

    public RectTransform? text;

    /// <summary>How much narrower the text is than the chip.</summary>
    public float textInset;

    protected override void OnLateUpdate()
    {
        if (GetComponent<RectTransform>() is not { ParentRect: { } parent } own) return;
        float room = parent.Size.X * 0.5f - reserve - own.AnchoredPosition.X;
        float w = MathF.Max(0f, MathF.Min(width, room));
        if (own.SizeDelta.X == w) return;
        own.SizeDelta = own.SizeDelta with { X = w };
        if (text.IsAlive()) text.SizeDelta = text.SizeDelta with { X = MathF.Max(0f, w - textInset) };
    }
}
