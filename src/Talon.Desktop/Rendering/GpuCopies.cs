namespace Talon.Desktop.Rendering;

/// <summary>How long the device keeps its GPU copies of meshes, materials' programs and textures.</summary>
internal static class GpuCopies
{
    /// <summary>
    /// Gone with their source; gone when last drawn before the previous scene began; gone when last
    /// drawn in the previous scene and idle for idleFrames since. The current scene's stay.
    /// </summary>
    public static bool Unused(bool destroyed, long lastUsedFrame, long frame, long idleFrames, long sceneStartFrame, long previousSceneStartFrame) =>
        destroyed
        || lastUsedFrame < previousSceneStartFrame
        || (lastUsedFrame < sceneStartFrame && frame - lastUsedFrame > idleFrames);
}
