using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// The base of the controls that answer the pointer (buttons, toggles, scroll bars): interactable only
/// when its own flag and every canvas group above allow it, tinted while hovered, pressed or disabled.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Brighter and a little more opaque while the pointer rests on it.</summary>
    public Color HoverTint { get; set; } = new(1.22f, 1.22f, 1.22f, 1.2f);

    /// <summary>The pointer is down on it right now.</summary>
    public bool IsPressed { get; protected set; }

    /// <summary>The pointer rests on it (the UI sets this each frame).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Brighter still while the keys or the pad have chosen it: it must read from across the room.</summary>
    public Color FocusTint { get; set; } = new(1.5f, 1.5f, 1.5f, 1.25f);

    /// <summary>Chosen by the keys or the pad for their confirm.</summary>
    public bool IsFocused { get; set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    internal Color StateTint(bool groupsAllow)
    {
        if (!Interactable || !groupsAllow) return DisabledTint;
        if (IsPressed) return PressedTint;
        if (IsFocused) return FocusTint;
        return IsHovered ? HoverTint : Color.White;
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
        IsFocused = false;
    }

    // Added to an element the render walk passes over as a plain leaf, or switched: it must look again.
    internal override void EngineEnable() => UiNodeFacts.Changed(this);

    internal override void EngineDisable() => UiNodeFacts.Changed(this);

    internal override void EngineRemove() => UiNodeFacts.Changed(this);
}
