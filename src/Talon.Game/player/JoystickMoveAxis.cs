namespace Talon.Game.player;

/// <summary>Which directions the stick of a <see cref="SimpleJoystick"/> may move in.</summary>
public enum JoystickMoveAxis
{
    Horizontal = 1,
    Vertical = 2,
    Both = 3,
}
