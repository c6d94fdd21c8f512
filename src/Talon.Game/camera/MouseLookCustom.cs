/*
 * Adds mouse movement to the object's rotation each frame in one of three modes. Yaw builds on the
 * object's current angle, but pitch is kept in rotationY and written over whatever pitch the
 * object had, with roll set to zero; the yaw-only mode just adds a turn.
 */
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Game.camera;

/// <summary>Turns its object with the mouse: yaw, pitch or both, optionally only while the left button is held.</summary>
public sealed class MouseLookCustom : Behaviour
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    // The yaw limits are kept for the scenes that set them; the yaw turns freely.
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public bool clickToRotate;
    public float rotationY;
    public bool click;

    protected override void OnStart()
    {
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
    }

    protected override void OnUpdate()
    {
        click = Input.GetMouseButton(MouseButton.Left);
        // Leaves before an axis is read, so movement made with the button up is not saved for the
        // next press.
        if (!click && clickToRotate) return;
        switch (axes)
        {
            case RotationAxes.MouseX:
                Transform.Rotate(new System.Numerics.Vector3(0f, Input.GetAxis(VirtualAxes.MouseX) * sensitivityX, 0f));
                break;
            case RotationAxes.MouseXAndY:
            {
                float yaw = Transform.LocalEulerAngles.Y + Input.GetAxis(VirtualAxes.MouseX) * sensitivityX;
                Pitch();
                Transform.LocalRotation = MathX.Euler(-rotationY, yaw, 0f);
                break;
            }
            default:
                Pitch();
                Transform.LocalRotation = MathX.Euler(-rotationY, Transform.LocalEulerAngles.Y, 0f);
                break;
        }
    }

    /// <summary>
    /// Clamping the stored sum keeps overshoot from piling up: from 55, an axis of 1 at sensitivity
    /// 15 gives 70, held to 60 and applied as an X angle of -60.
    /// </summary>
    private void Pitch() => rotationY = Math.Clamp(rotationY + Input.GetAxis(VirtualAxes.MouseY) * sensitivityY, minimumY, maximumY);
}
