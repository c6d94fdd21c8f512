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

    /// <summary>The records of this object's children, made when the render walk first draws them.</summary>
    public UiChildRecords? Children;

    // The parent's records and this object's slot in them, as the render walk last saw it.
    private UiChildRecords? _parent;
    private int _slot;

    public static UiNodeFacts Of(GameObject go)
    {
        UiNodeFacts? known = go.UiFacts as UiNodeFacts;
        if (known is not null && known.ComponentsVersion == go.ComponentsVersion) return known;
        // Components came or went: the parent's slot no longer tells what this object draws.
        known?.Forget();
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

    /// <summary>
    /// Something the render walk reads of this object changed (a graphic or a rectangle switched on or
    /// off, added or removed, recoloured or resized): its parent's record of it no longer stands.
    /// </summary>
    public static void Changed(Component component)
    {
        if (component.GameObjectOrNull?.UiFacts is UiNodeFacts facts) facts.Forget();
    }

    /// <summary>The object gained a child: if it was drawn as a leaf, its parent's record of it no longer stands.</summary>
    public static void ChildAdded(GameObject go)
    {
        if (go.UiFacts is UiNodeFacts facts) facts.Forget();
    }

    public void SitsAt(UiChildRecords parent, int slot)
    {
        // A slot it left may see it again (back under a parent that was not walked meanwhile); what it
        // tells from now on goes to the new slot only, so the old one must not stand.
        if (!ReferenceEquals(parent, _parent) || slot != _slot) Forget();
        _parent = parent;
        _slot = slot;
    }

    private void Forget() => _parent?.Forget(_slot, this);
}
