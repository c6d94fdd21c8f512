namespace Talon.Platform.UI;

/// <summary>A control that calls its click listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks it from code, as a pointer would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e) => IsPressed = IsInteractable();

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();
}
