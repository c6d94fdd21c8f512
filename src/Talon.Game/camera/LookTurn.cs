using System.Numerics;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.camera;

/// <summary>
/// How far the captured mouse turns the view this frame: degrees per pixel of raw motion, so the turn
/// follows the hand whatever the frame rate (a drag and the sticks are rates, this is a distance), with
/// the player's sensitivity and pitch direction.
/// </summary>
public static class LookTurn
{
    /// <summary>Degrees of yaw or pitch per pixel of mouse motion at 100 % sensitivity.</summary>
    public const float DegreesPerPixel = 0.2f;

    /// <summary>Yaw (x, to the right) and pitch (y, the camera's downward tilt) to add this frame; zero while the pointer is free.</summary>
    public static Vector2 Degrees(Runtime runtime)
    {
        Vector2 motion = InputSystem.For(runtime).LookDelta;
        if (motion == Vector2.Zero) return Vector2.Zero;
        float scale = DegreesPerPixel * SettingsKeys.CameraFactor();
        float pitch = SettingsKeys.ReadFlag(SettingsKeys.InvertPitch) ? -1f : 1f;
        // Screen y grows up: the mouse pushed away looks up, which tilts the camera down less.
        return new Vector2(motion.X * scale, -motion.Y * scale * pitch);
    }
}
