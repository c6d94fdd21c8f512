/*
 * Orbits, zooms and pans by keeping a yaw, a pitch and a distance. Start-up reads the angles from
 * the scene's rotation. Each late update applies the mouse input first, then sets the position
 * from the resulting rotation, distance and target.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.UI;

namespace Talon.Game.camera;

/// <summary>A desktop viewer: Left Alt with the mouse buttons orbits, zooms and pans around a target.</summary>
public sealed class MouseOrbitttt : Behaviour
{
    public const string Hint = "ALT+LMB to orbit,   ALT+RMB to zoom,   ALT+MMB to pan";
    public static readonly UiRect HintRect = new(10f, 25f, 1000f, 20f);

    public Transform? target;
    public float distance = 15f;
    public float xSpeed = 4f;
    public float ySpeed = 1f;
    public float x;
    public float y = 2f;

    protected override void OnStart()
    {
        // x holds the yaw and y the pitch; taking both from the current pose keeps the first orbit
        // drag from snapping the view.
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
    }

    protected override void OnLateUpdate()
    {
        distance += Input.GetAxis(VirtualAxes.MouseScrollWheel) * 5f;
        if (Input.GetKey(Key.LeftAlt))
        {
            if (Input.GetMouseButton(MouseButton.Right)) distance += Input.GetAxis(VirtualAxes.MouseY) * 0.5f;
            if (Input.GetMouseButton(MouseButton.Left))
            {
                x += Input.GetAxis(VirtualAxes.MouseX) * xSpeed * 3f;
                y += Input.GetAxis(VirtualAxes.MouseY) * ySpeed * -8f;
                x = WrapOnce(x);
                y = WrapOnce(y);
                Transform.Rotation = MathX.Euler(y, x, 0f);
            }
            if (Input.GetMouseButton(MouseButton.Middle) && target.IsAlive())
            {
                // Panning moves the target itself; the camera follows through the placement below.
                target.Translate(Transform.Right * (Input.GetAxis(VirtualAxes.MouseX) * -0.2f));
                target.Translate(Transform.Up * (Input.GetAxis(VirtualAxes.MouseY) * -0.2f));
            }
        }
        // Runs without Alt too, so scrolling alone zooms and a moving target is followed.
        if (target.IsAlive()) Transform.Position = target.Position - Transform.Forward * distance;
    }

    protected override void OnGui(ImmediateGui gui) => gui.Label(HintRect, Hint);

    /// <summary>
    /// Takes off one turn at most: 370 becomes 10, while 360 stays.
    /// </summary>
    private static float WrapOnce(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }
}
