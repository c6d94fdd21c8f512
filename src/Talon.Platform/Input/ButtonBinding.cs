namespace Talon.Platform.Input;

/// <summary>
/// The desktop's ways onto one virtual button: keys, gamepad buttons, whether a click in the view
/// (a press and release of the left button that neither the UI took nor dragged) presses it too, and
/// other mouse buttons (the right, the middle) pressed anywhere the UI does not take them.
/// </summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<Key> Keys, IReadOnlyList<GamepadButton> PadButtons, bool ViewClick = false)
{
    /// <summary>Mouse buttons besides the view click that press the button.</summary>
    public IReadOnlyList<MouseButton> MouseButtons { get; init; } = Array.Empty<MouseButton>();
}
