namespace Talon.Platform.Rendering;

/// <summary>
/// An image that a camera or a blit draws into, held by the graphics device. The device makes its
/// storage on first use and frees it on <see cref="Release"/>; using a released texture again makes it anew.
/// </summary>
public class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool hasDepth = true) : base("RenderTexture", width, height)
    {
        HasDepth = hasDepth;
    }

    /// <summary>Whether it has a depth buffer (a camera target needs one; an effect's buffer does not).</summary>
    public bool HasDepth { get; }

    /// <summary>Stands for the window itself: drawing into it draws on the screen.</summary>
    public bool IsScreen { get; internal init; }

    /// <summary>True from the first draw into it until <see cref="Release"/>.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>Frees the device's storage; the texture can be drawn into again later.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        Touch();
        Graphics.DeviceOrNull?.ReleaseTexture(this);
    }

    /// <summary>Records that something was drawn into it (called by <see cref="Graphics"/> and the render system).</summary>
    internal void MarkDrawn()
    {
        IsCreated = true;
        Touch();
    }
}
