using System.Numerics;

namespace Talon.Platform.UI;

/// <summary>What the render walk keeps of a child drawn as <see cref="UiChildKind.Image"/>: all of its command but the placement.</summary>
internal struct UiKeptImage
{
    /// <summary>The image's rectangle size and pivot.</summary>
    public Vector2 Size;

    public Vector2 Pivot;

    /// <summary>The image's last command; each frame only its placement is made anew.</summary>
    public UiDrawCommand Command;
}
