using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// What the UI walk needs from an object's components, each the first of its kind, found once and kept
/// on the object until a component is added or removed. A level has two markers an animal, and going
/// through every marker's component list each frame read several scattered objects for each.
/// </summary>
internal sealed class UiNodeFacts
{
    private static readonly Graphic[] NoGraphics = Array.Empty<Graphic>();

    public int ComponentsVersion;
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public Selectable? Selectable;
    public Mask? Mask;
    public RectTransform? Rect;

    /// <summary>Every graphic on the object, in component order.</summary>
    public Graphic[] Graphics = NoGraphics;

    public static UiNodeFacts Of(GameObject go)
    {
        if (go.UiFacts is UiNodeFacts known && known.ComponentsVersion == go.ComponentsVersion) return known;
        var facts = new UiNodeFacts { ComponentsVersion = go.ComponentsVersion };
        IReadOnlyList<Component> components = go.Components;
        int graphics = 0;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c: facts.Canvas ??= c; break;
                case CanvasGroup g: facts.Group ??= g; break;
                case Selectable s: facts.Selectable ??= s; break;
                case Mask m: facts.Mask ??= m; break;
                case RectTransform r: facts.Rect ??= r; break;
            }
            if (components[i] is Graphic) graphics++;
        }
        if (graphics > 0)
        {
            facts.Graphics = new Graphic[graphics];
            int k = 0;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic graphic) facts.Graphics[k++] = graphic;
            }
        }
        go.UiFacts = facts;
        return facts;
    }
}
