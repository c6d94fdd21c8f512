using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>The "BloodSplash" template: a short red burst that sprays up and falls.</summary>
public static class RaptorBloodSplash
{
    public const string Path = "BloodSplash";

    private static readonly Lazy<Material> Shared = new(() => new Material("Talon/Unlit")
    {
        Name = "Blood",
        Color = new Color(0.62f, 0.04f, 0.05f, 0.9f),
        RenderQueue = RenderQueue.Transparent,
    });

    public static Template Create() => new(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("BloodSplash");
        ParticleSystem burst = root.AddComponent<ParticleSystem>();
        burst.Looping = false;
        burst.Duration = 0.5f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 28));
        burst.StartLifetime = 0.9f;
        burst.StartSpeed = 5f;
        burst.StartSize = 0.14f;
        burst.StartColor = new Color(0.7f, 0.03f, 0.04f);
        burst.GravityModifier = 1.2f;
        burst.ConeAngle = 50f;
        burst.ShapeRadius = 0.15f;
        burst.MaxParticles = 64;
        burst.Material = Shared.Value;
        return root;
    }
}
