namespace Talon.Platform.Rendering;

/// <summary>An image that a camera or a blit draws into.</summary>
public class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }
}
