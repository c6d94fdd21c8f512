using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>A light on its object: directional lights shine along the object's forward axis, point lights from its position.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The direction the light travels (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    public Vector3 Position => Transform.Position;

    internal override void EngineEnable() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable() => RenderSystem.Of(GameObject.Runtime).Remove(this);
}
