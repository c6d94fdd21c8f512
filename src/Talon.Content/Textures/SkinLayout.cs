namespace Talon.Content.Textures;

/// <summary>
/// How a skin texture is laid over the raptor: u runs along the body from tail tip to snout (up to
/// <see cref="BodyUMax"/>), v from belly (0) to back (1). The strip from <see cref="PlainU"/> on is
/// pure white, so teeth, claws and eyes keep their own vertex colours whatever the skin.
/// </summary>
public static class SkinLayout
{
    public const int Width = 128;
    public const int Height = 64;

    /// <summary>The largest u the body uses.</summary>
    public const float BodyUMax = 0.88f;

    /// <summary>Where the white strip starts.</summary>
    public const float PlainU = 0.93f;

    /// <summary>A texture coordinate inside the white strip.</summary>
    public static readonly System.Numerics.Vector2 Plain = new(0.97f, 0.5f);
}
