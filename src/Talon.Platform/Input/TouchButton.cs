/*
 * Turns pointer presses on a UI object into a VirtualButton, registered with the runtime's virtual
 * input layer while the component is enabled, so the game can read it by name.
 */
using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Platform.Input;

/// <summary>An on-screen button that holds a virtual button ("Jump") while pressed, tinted while hovered and pressed.</summary>
public sealed class TouchButton : Selectable, IPointerPressHandler, IPointerReleaseHandler
{
    private VirtualButton? _button;

    /// <summary>
    /// Read once, when the component is first enabled; later changes do not rename the button.
    /// </summary>
    public string ButtonName { get; set; } = "Jump";

    public bool IsHeld => _button?.IsHeld ?? false;

    protected override void OnEnabled()
    {
        _button ??= new VirtualButton(ButtonName);
        InputSystem.For(GameObject.Runtime).Virtual.RegisterButton(_button);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_button is null) return;
        // Released before it is unregistered, as the release is stamped with the layer's frame and
        // unregistering clears the layer.
        _button.Release();
        InputSystem.For(GameObject.Runtime).Virtual.UnregisterButton(_button);
    }

    void IPointerPressHandler.OnPointerPress(PointerEvent e)
    {
        IsPressed = true;
        _button?.Press();
    }

    void IPointerReleaseHandler.OnPointerRelease(PointerEvent e)
    {
        IsPressed = false;
        _button?.Release();
    }
}
