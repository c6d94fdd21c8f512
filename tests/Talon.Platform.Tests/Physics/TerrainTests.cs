/*
 * Compares the two views of a terrain, the height it reports and the surface that casts and bodies
 * meet, and requires them to agree. PhysicsFixture.MakeTerrain fills the height grid from a
 * function and adds the collider. In each of these scenes the grid cells are 1 unit wide, so whole
 * local coordinates fall on stored samples. Flat slopes give normals and heights that can be
 * worked out by hand, while Bumps gives uneven ground.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using static Talon.Platform.Tests.Physics.PhysicsFixture;

namespace Talon.Platform.Tests.Physics;

using Physics = Talon.Platform.Physics.Physics;

public class TerrainTests
{
    /// <summary>
    /// The waves along x and z differ, so a mix-up of the two axes gives another height.
    /// </summary>
    private static float Bumps(float x, float z) => 2f * MathF.Sin(x * 0.4f) + 1.5f * MathF.Cos(z * 0.3f) + 0.05f * x;

    [Fact]
    public void Height_sampling_is_exact_on_the_grid_and_bilinear_between()
    {
        // Sampling takes a world position and returns a world height: the terrain's corner is at
        // (-8, 3, -8), so local (5, 7) is asked at (-3, -1) and 3 is added to the stored height.
        using var world = new TestWorld();
        Terrain terrain = MakeTerrain(Bumps, samples: 17, size: 16f, position: new Vector3(-8f, 3f, -8f));

        Assert.Equal(3f + terrain.GetHeight(5, 7), terrain.SampleHeight(new Vector3(-8f + 5f, 0f, -8f + 7f)), 5);
        float h00 = terrain.GetHeight(2, 4), h10 = terrain.GetHeight(3, 4), h01 = terrain.GetHeight(2, 5), h11 = terrain.GetHeight(3, 5);
        // Local (2.25, 4.5) lies a quarter of the way across its cell in x and half in z, hence
        // weights of 0.75 and 0.25 along x, then 0.5 for each of the two rows.
        float expected = 3f + (h00 * 0.75f + h10 * 0.25f) * 0.5f + (h01 * 0.75f + h11 * 0.25f) * 0.5f;
        // The y of 100 must play no part in the result.
        Assert.Equal(expected, terrain.SampleHeight(new Vector3(-8f + 2.25f, 100f, -8f + 4.5f)), 4);
        Assert.Same(terrain, Terrain.Active);
    }

    /// <summary>
    /// Points off the grid, with different positions inside their cells; the second is only 0.01
    /// from a grid line in each direction.
    /// </summary>
    public static TheoryData<float, float> SlopePoints => new()
    {
        { 3.3f, 4.7f }, { 10.01f, 20.99f }, { 17.5f, 2.25f }, { 29.9f, 30.1f },
    };

    [Theory]
    [MemberData(nameof(SlopePoints))]
    public void A_ray_cast_down_meets_the_sampled_height_and_the_slope_normal(float x, float z)
    {
        // A tilted plane, raised by the object's y of 1. At (3.3, 4.7) the ground is 0.66 - 0.47 +
        // 4 + 1 = 5.19, so a ray from 50 travels 44.81.
        using var world = new TestWorld();
        Terrain terrain = MakeTerrain((px, pz) => 0.2f * px - 0.1f * pz + 4f, position: new Vector3(0f, 1f, 0f));
        var origin = new Vector3(x, 50f, z);

        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out RayHit hit), "The ray should meet the terrain.");

        Assert.InRange(hit.Point.Y - terrain.SampleHeight(origin), -0.001f, 0.001f);
        // For a height function the normal is (-slope in x, 1, -slope in z), here with slopes of
        // 0.2 and -0.1.
        Vector3 normal = Vector3.Normalize(new Vector3(-0.2f, 1f, 0.1f));
        Assert.True(Vector3.Dot(normal, hit.Normal) > 0.9999f, $"Normal {hit.Normal} should be {normal}.");
        Assert.IsType<TerrainCollider>(hit.Collider);
        Assert.Equal(50f - hit.Point.Y, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_cast_down_meets_a_bumpy_terrain_at_its_samples()
    {
        using var world = new TestWorld();
        Terrain terrain = MakeTerrain(Bumps, samples: 33, size: 32f);
        // Visits x = 1, 6, ... 31 with z = 31 - x, ending on the terrain's edge at z = 0. Whole
        // coordinates hit stored samples, where the height does not depend on how a cell is filled
        // in between.
        for (int i = 1; i < 32; i += 5)
        {
            var origin = new Vector3(i, 40f, 31 - i);
            Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out RayHit hit), $"The ray at {origin} slipped through.");
            Assert.InRange(hit.Point.Y - terrain.SampleHeight(origin), -0.001f, 0.001f);
            // The sphere's distance is that of its centre, so it must stop sooner than the ray on
            // the same line.
            Assert.True(Physics.SphereCast(origin, 0.3f, -Vector3.UnitY, out RayHit swept), $"The sphere at {origin} slipped through.");
            Assert.True(swept.Distance < hit.Distance && swept.Normal.Y > 0.5f, "A swept sphere meets the ground first, from above.");
        }
    }

    [Fact]
    public void A_capsule_dropped_on_a_slope_comes_to_rest_on_the_surface_upright()
    {
        using var world = new TestWorld();
        // About 5 degrees: gentle enough for the default friction to hold.
        Terrain terrain = MakeTerrain((x, z) => 0.09f * x, samples: 33, size: 32f);
        var go = new GameObject("dino");
        // The ground below is at 0.09 × 16 = 1.44, so the capsule falls first. Its centre is 1 up
        // with a height of 2, which puts its lowest point at the object's position, and so p.Y can
        // be compared with the ground directly.
        go.Transform.Position = new Vector3(16f, 6f, 16f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        // Needed for the exact rotation check at the end: without it, contact with the slope could
        // tip the capsule.
        rb.FreezeRotation = true;
        rb.Mass = 80f;

        world.Frames(200, Step);

        Vector3 p = go.Transform.Position;
        float ground = terrain.SampleHeight(p);
        Assert.InRange(p.Y - ground, -0.03f, 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"The capsule should rest, but moves at {rb.Velocity}.");
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
    }
}
