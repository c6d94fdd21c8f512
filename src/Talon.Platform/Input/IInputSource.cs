namespace Talon.Platform.Input;

/// <summary>
/// Where a frame's raw input comes from: the desktop backend's keyboard, mouse and gamepad, or a
/// <see cref="NullInputSource"/> / <see cref="ScriptedInputSource"/> headless. Called once per frame,
/// before anything else runs.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills the cleared sample with what is held now; keep the last pointer position and window size.</summary>
    void Sample(InputSample sample);
}
