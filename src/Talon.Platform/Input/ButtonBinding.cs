namespace Talon.Platform.Input;

/// <summary>
/// The desktop's ways onto one virtual button: keys, gamepad buttons, and whether a click in the view
/// (a press and release of the left button that neither the UI took nor dragged) presses it too.
/// </summary>
public sealed record ButtonBinding(string Name, IReadOnlyList<Key> Keys, IReadOnlyList<GamepadButton> PadButtons, bool ViewClick = false);
