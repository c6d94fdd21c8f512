namespace Talon.Platform.Rendering;

/// <summary>What texture coordinates outside 0 … 1 read.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
