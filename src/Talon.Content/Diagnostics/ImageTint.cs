using Talon.Platform.Rendering;

namespace Talon.Content.Diagnostics;

/// <summary>An image effect that tints the camera's image (the diagnostic scene shows post-processing with it).</summary>
public sealed class ImageTint : ImageEffect
{
    /// <summary>The tint colour; its alpha is the strength.</summary>
    public Color tint = new(1f, 0.85f, 0.6f, 0.35f);

    protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        Material.SetColor("_Tint", tint);
        Graphics.Blit(source, destination, Material);
    }
}
