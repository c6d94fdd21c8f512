using Raylib_cs;

namespace Talon.Desktop.Window;

/// <summary>
/// Whether the window's last poll brought anything a player did: a key or button going down or up, the
/// pointer or the wheel moving, a stick moving, the window resized, focused or closed. An idle wait
/// polls in short slices and stops at the first slice that brings something, so that poll's edges
/// (a key just pressed) still reach the next frame.
/// </summary>
internal sealed class InputWake
{
    private const float StickMove = 0.02f;

    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    private readonly float[] _axes = new float[PadAxes.Length];
    private bool _focused = true;

    /// <summary>True when the last poll brought input; reads the library's state, changes nothing in it.</summary>
    public bool Arrived()
    {
        bool any = false;
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused) any = true;
        _focused = focused;
        if (Raylib.WindowShouldClose() || Raylib.IsWindowResized()) any = true;
        System.Numerics.Vector2 delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f) any = true;
        System.Numerics.Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) any = true;
        for (int i = 0; !any && i < MouseButtons.Length; i++) any = Raylib.IsMouseButtonPressed(MouseButtons[i]) || Raylib.IsMouseButtonReleased(MouseButtons[i]);
        for (int i = 0; !any && i < Keys.Length; i++) any = Raylib.IsKeyPressed(Keys[i]) || Raylib.IsKeyReleased(Keys[i]);
        if (!Raylib.IsGamepadAvailable(0)) return any;
        for (int i = 0; !any && i < PadButtons.Length; i++) any = Raylib.IsGamepadButtonPressed(0, PadButtons[i]) || Raylib.IsGamepadButtonReleased(0, PadButtons[i]);
        for (int i = 0; i < PadAxes.Length; i++)
        {
            // Every axis is read, so the next call compares with where the sticks are now.
            float value = Raylib.GetGamepadAxisMovement(0, PadAxes[i]);
            if (MathF.Abs(value - _axes[i]) > StickMove) any = true;
            _axes[i] = value;
        }
        return any;
    }
}
