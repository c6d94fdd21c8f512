using Talon.Platform.Rendering;

namespace Talon.Game.camera;

/// <summary>
/// Maps the camera's image through the "tonemap" shader when the device runs image effects. The
/// quality setting of the orbit camera switches it off; without its shader it switches itself off.
/// </summary>
public sealed class TonemapEffect : ImageEffect
{
    /// <summary>Brightness before the curve; 1 keeps the scene's exposure.</summary>
    public float exposure = 1f;

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        Material.SetFloat("_Exposure", exposure);
        Graphics.Blit(source, destination, Material);
    }
}
