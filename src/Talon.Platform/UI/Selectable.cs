using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>
/// The base of the controls that answer the pointer (buttons, toggles, scroll bars): interactable only
/// when its own flag and every canvas group above allow it, tinted while pressed or disabled.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer is down on it right now.</summary>
    public bool IsPressed { get; protected set; }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    internal Color StateTint(bool groupsAllow)
    {
        if (!Interactable || !groupsAllow) return DisabledTint;
        return IsPressed ? PressedTint : Color.White;
    }

    protected override void OnDisabled() => IsPressed = false;
}
