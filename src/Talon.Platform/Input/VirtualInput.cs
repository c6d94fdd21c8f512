using Talon.Platform.Core;

namespace Talon.Platform.Input;

/// <summary>The current runtime's virtual input layer (the joystick input layer of the on-screen controls).</summary>
public static class VirtualInput
{
    public static VirtualInputLayer Layer => InputSystem.For(Runtime.Require()).Virtual;

    public static void RegisterAxis(VirtualAxis axis) => Layer.RegisterAxis(axis);

    public static void UnregisterAxis(string name) => Layer.UnregisterAxis(name);

    public static void RegisterButton(VirtualButton button) => Layer.RegisterButton(button);

    public static void UnregisterButton(string name) => Layer.UnregisterButton(name);

    public static bool AxisExists(string name) => Layer.IsAxisRegistered(name);

    public static float GetAxis(string name) => Layer.GetAxis(name);

    public static bool GetButton(string name) => Layer.GetButton(name);

    public static bool GetButtonDown(string name) => Layer.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Layer.GetButtonUp(name);

    /// <summary>Sets an axis by name (the player bot steers through this).</summary>
    public static void SetAxis(string name, float value) => Layer.SetAxis(name, value);

    public static void PressButton(string name) => Layer.PressButton(name);

    public static void ReleaseButton(string name) => Layer.ReleaseButton(name);
}
