using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>Full-screen passes and the screen size, through the current runtime's graphics device.</summary>
public static class Graphics
{
    /// <summary>The current runtime's device (the null device until the backend sets one).</summary>
    public static IGraphicsDevice Device => RenderSystem.Of(Runtime.Require()).Device;

    internal static IGraphicsDevice? DeviceOrNull => Runtime.Current is { } rt ? RenderSystem.Of(rt).Device : null;

    public static int ScreenWidth => DeviceOrNull?.ScreenWidth ?? 1280;

    public static int ScreenHeight => DeviceOrNull?.ScreenHeight ?? 720;

    /// <summary>
    /// Draws source over the whole of destination through material (its "_MainTex" is set to source
    /// first), or copies it when material is null. A null destination is the window.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (material is { IsDestroyed: true }) material = null;
        material?.SetTexture(Material.MainTextureProperty, source);
        Device.Blit(source, destination, material);
        destination?.MarkDrawn();
    }
}
