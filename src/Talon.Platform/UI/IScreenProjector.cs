using System.Numerics;

namespace Talon.Platform.UI;

/// <summary>
/// Maps world points to the screen for UI that follows world objects (the off-screen target indicator).
/// The UI system uses the main camera by default; without one such widgets hide their markers.
/// </summary>
public interface IScreenProjector
{
    /// <summary>Screen pixels (origin bottom left) in x, y; z is the depth in front of the camera (negative behind it).</summary>
    bool TryWorldToScreen(Vector3 world, out Vector3 screen);
}
