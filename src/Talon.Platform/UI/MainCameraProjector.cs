using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Platform.UI;

/// <summary>Projects through the current main camera (tag "MainCamera"); fails while there is none.</summary>
public sealed class MainCameraProjector : IScreenProjector
{
    public static readonly MainCameraProjector Instance = new();

    public bool TryWorldToScreen(Vector3 world, out Vector3 screen)
    {
        screen = default;
        if (Camera.Main is not { IsDestroyed: false } camera) return false;
        screen = camera.WorldToScreenPoint(world);
        return float.IsFinite(screen.X) && float.IsFinite(screen.Y);
    }
}
