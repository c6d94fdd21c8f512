namespace Talon.Desktop.Rendering;

/// <summary>How long the device keeps its GPU copies of meshes, materials' programs and textures.</summary>
internal static class GpuCopies
{
    /// <summary>
    /// A copy goes with its source, or when the current scene has not drawn it (nor had it prepared at
    /// its load): a scene's copies stay while it lasts, and the next scene's load lets them go.
    /// </summary>
    public static bool Unused(bool destroyed, long lastUsedFrame, long sceneStartFrame) =>
        destroyed || lastUsedFrame < sceneStartFrame;
}
