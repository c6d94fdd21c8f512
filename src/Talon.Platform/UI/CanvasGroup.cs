using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree of UI elements: its alpha multiplies theirs, interactable off makes
/// its buttons, toggles and scroll bars ignore the pointer, and with pointer hits unblocked the subtree
/// is transparent to the pointer (what lies beneath gets the events). Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointerHits { get; set; } = true;

    /// <summary>Whether every enabled group from this object up to its canvas lets the subtree be interactable.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.Interactable) return false;
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRoot) break;
        }
        return true;
    }

    // Added to an element the render walk passes over as a plain leaf, or switched: it must look again.
    internal override void EngineEnable() => UiNodeFacts.Changed(this);

    internal override void EngineDisable() => UiNodeFacts.Changed(this);

    internal override void EngineRemove() => UiNodeFacts.Changed(this);
}
