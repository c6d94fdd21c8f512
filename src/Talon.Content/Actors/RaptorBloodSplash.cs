using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Actors;

/// <summary>The "BloodSplash" template: a short burst of bright red droplets that sprays up, darkens and falls.</summary>
public static class RaptorBloodSplash
{
    public const string Path = "BloodSplash";

    private static readonly Color Fresh = new(0.86f, 0.02f, 0.04f);
    private static readonly Color Dried = new(0.32f, 0.01f, 0.02f);

    private static readonly Lazy<Material> Shared = new(() => new Material("Talon/Unlit")
    {
        Name = "Blood",
        Color = new Color(1f, 1f, 1f, 0.95f),
        RenderQueue = RenderQueue.Transparent,
    });

    public static Template Create() => new(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("BloodSplash");
        // A fine, bright spray that darkens as it falls, and a few heavier drops: one size of dull
        // disc read as confetti, not as blood.
        Spray(root.AddComponent<ParticleSystem>(), count: 46, size: 0.06f, speed: 4.5f, lifetime: 0.7f);
        var drops = new GameObject("Drops");
        drops.Transform.SetParent(root.Transform, keepWorld: false);
        Spray(drops.AddComponent<ParticleSystem>(), count: 10, size: 0.11f, speed: 2.6f, lifetime: 0.9f);
        return root;
    }

    private static void Spray(ParticleSystem burst, int count, float size, float speed, float lifetime)
    {
        burst.Looping = false;
        burst.Duration = 0.5f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.StartColor = Fresh;
        burst.ColorOverLifetime = new ColorGradient(
            new[] { new ColorKey(Fresh, 0f), new ColorKey(Dried, 1f) },
            new[] { new AlphaKey(1f, 0f), new AlphaKey(1f, 0.6f), new AlphaKey(0f, 1f) });
        burst.GravityModifier = 1.4f;
        burst.ConeAngle = 55f;
        burst.ShapeRadius = 0.12f;
        burst.MaxParticles = count + 8;
        burst.Material = Shared.Value;
    }
}
