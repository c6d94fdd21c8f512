using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>
/// A soft dark blob on the ground under its object (animals, the dinosaur). The device draws it where
/// the ground lies below the object, lying on the ground's slope, fading as the object rises.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius of the blob on the ground, in world units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Darkness at the centre, 0 … 1.</summary>
    public float Strength { get; set; } = 0.45f;

    /// <summary>Height above the ground at which the blob has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;

    internal override void EngineEnable() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable() => RenderSystem.Of(GameObject.Runtime).Remove(this);
}
