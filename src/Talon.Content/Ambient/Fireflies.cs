/*
 * Scatters small glowing wanderers over the ground around a point. Build picks each starting place
 * and Fly assembles the object there, keeping it inactive until its parts are wired together.
 * Three behaviours then share it: MotionControl moves it and holds the spark system, FireflyDarts
 * keeps changing that mover's speed, and KeepAboveGround lifts it off the terrain.
 */
using System.Numerics;
using Talon.Content.Models;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Ambient;

/// <summary>Fireflies of a dusk level: small glowing wanderers near the ground that spark when they dart.</summary>
public static class Fireflies
{
    public const float Range = 2.5f;

    /// <summary>The least a firefly keeps above the ground under it.</summary>
    public const float Clearance = 0.3f;

    private static readonly Color Glow = new(0.95f, 1f, 0.55f);

    public static IReadOnlyList<MotionControl> Build(Transform parent, Vector3 centre, int count, Func<Vector3, float> groundAt)
    {
        var flies = new List<MotionControl>(count);
        for (int i = 0; i < count; i++)
        {
            // The step is about 137.5 degrees, the golden angle, so successive flies never line up
            // in spokes; the radius cycles through 6, 9, 12, 15 and 18.
            float angle = i * 2.399963f;
            float radius = 6f + 3f * (i % 5);
            Vector3 at = centre + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            at.Y = groundAt(at) + 1.6f;
            flies.Add(Fly(parent, at, i));
        }
        return flies;
    }

    private static MotionControl Fly(Transform parent, Vector3 at, int index)
    {
        var fly = new GameObject("Firefly" + index);
        fly.SetActive(false);
        fly.Transform.SetParent(parent, keepWorld: false);
        fly.Transform.Position = at;

        // The steady glow, then the burst of sparks that a dart sets off.
        ParticleSystem glow = fly.AddComponent<ParticleSystem>();
        glow.StartLifetime = 0.5f;
        glow.StartSpeed = 0f;
        glow.StartSize = 0.16f;
        glow.RateOverTime = 10f;
        glow.StartColor = Glow;
        glow.Material = SharedMaterials.Firefly;

        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(fly.Transform, keepWorld: false);
        ParticleSystem burst = sparks.AddComponent<ParticleSystem>();
        // Unlike the glow, the sparks must not start by themselves: they wait for the wanderer,
        // which gets them through its burst field.
        burst.PlayOnAwake = false;
        burst.Looping = true;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 1.2f;
        burst.StartSize = 0.07f;
        burst.RateOverTime = 40f;
        burst.ShapeRadius = 0.1f;
        burst.GravityModifier = 0.05f;
        burst.StartColor = Glow;
        burst.Material = SharedMaterials.Firefly;
        burst.Bursts.Add(new ParticleBurst(0f, 14));

        MotionControl wanderer = fly.AddComponent<MotionControl>();
        wanderer.threshold = Range;
        // Equal to the default drift of FireflyDarts, which Settle restores after each dart;
        // change both together.
        wanderer.speed = 0.5f;
        wanderer.burst = burst;
        wanderer.DrawCurveInEditor = false;
        FireflyDarts darts = fly.AddComponent<FireflyDarts>();
        darts.fly = wanderer;
        // Gives shortest rests of 2, 3 or 4 seconds by index, below the default longest of 7.
        // OnStart reads it, so it is set before activation.
        darts.minRest = 2f + index % 3;
        fly.AddComponent<KeepAboveGround>().Clearance = Clearance;
        fly.SetActive(true);
        return wanderer;
    }
}
