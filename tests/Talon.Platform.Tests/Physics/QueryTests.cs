/*
 * Asks the physics layer its scene queries, ray casts, sphere casts, overlap spheres and the way
 * out of an overlap, and compares the answers with distances worked out from the shapes. Each test
 * opens a TestWorld, fills it with named colliders, largely through the PhysicsFixture builders,
 * and queries at once. No frame is run, so a query has to see colliders as they stand at the
 * moment of the call, including ones created or resized on the line before. Hits are told apart by
 * collider name, so the names within a scene must stay distinct.
 */
using System.Numerics;
using Physics = Talon.Platform.Physics.Physics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using static Talon.Platform.Tests.Physics.PhysicsFixture;

public class QueryTests
{
    [Fact]
    public void A_sphere_cast_into_a_wall_returns_the_wall_point_and_its_outward_normal()
    {
        // The wall is 1 thick around x = 5, so its near face is at 4.5. A sphere of radius 0.3
        // touches it when its centre has travelled 4.2: Distance measures the centre's path, while
        // Point lies on the wall. The off-centre start in y and z shows that the point follows the
        // line of the cast.
        using var world = new TestWorld();
        Box("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 10f, 10f));

        Assert.True(Physics.SphereCast(new Vector3(0f, 0.7f, -1.2f), 0.3f, Vector3.UnitX, out RayHit hit, 10f));

        Assert.Equal("wall", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(0.7f, hit.Point.Y, 2);
        Assert.Equal(-1.2f, hit.Point.Z, 2);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitX) > 0.999f, $"Normal {hit.Normal} should face the caster.");
        Assert.Equal(4.2f, hit.Distance, 3);
        // Contact would come at 4.2, so a limit of 4 must give no hit.
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitX, out _, 4f), "The wall is beyond a cast of 4.");
    }

    [Fact]
    public void Casts_pass_out_of_the_collider_they_start_in()
    {
        // The floor's top is at y = 0 and the ceiling's underside at 2.9. The sphere starts with
        // its lowest point exactly on the floor, so going up it must report neither the floor it
        // touches nor the capsule around it.
        using var world = new TestWorld();
        var dino = new GameObject("dino");
        var capsule = dino.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        Box("ceiling", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.2f, 4f));
        Box("floor", new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.2f, 4f));

        Assert.True(Physics.SphereCast(new Vector3(0f, 0.25f, 0f), 0.25f, Vector3.UnitY, out RayHit up, 5f, Layers.AllMask, TriggerTreatment.Ignore));
        Assert.Equal("ceiling", up.Collider.Name);
        // From 0.1 above the floor the ray must leave the capsule unreported and meet the floor
        // after 0.1.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, out RayHit down, 0.5f));
        Assert.Equal("floor", down.Collider.Name);
        Assert.Equal(0.1f, down.Distance, 3);
    }

    [Fact]
    public void The_default_mask_leaves_out_ignore_raycast_and_triggers_can_be_ignored()
    {
        // Three unit boxes stand in line along z with near faces at 1.5, 3.5 and 5.5. Each query
        // hides some of them by layer or trigger treatment, so the name of the first one hit tells
        // which filter was applied.
        using var world = new TestWorld();
        Box("screen", new Vector3(0f, 0f, 2f), Vector3.One, layer: Layers.IgnoreRaycast);
        Box("zone", new Vector3(0f, 0f, 4f), Vector3.One, trigger: true);
        Box("wall", new Vector3(0f, 0f, 6f), Vector3.One, layer: 9);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit hit));
        Assert.Equal("zone", hit.Collider.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: Layers.AllMask));
        Assert.Equal("screen", hit.Collider.Name);
        // The mask is still the default here, so the screen is passed over as well as the zone,
        // and the wall is what remains.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: TriggerTreatment.Ignore));
        Assert.Equal("wall", hit.Collider.Name);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: Layers.MaskOf(3)));
        // The wall's layer is in the mask, so only the length can cause the miss: its near face is
        // at 5.5.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5.4f, Layers.MaskOf(9)), "The wall is beyond 5.4.");
    }

    /// <summary>
    /// Each row gives a layer mask, the trigger treatment and the names expected back. The names
    /// stand in the order the test creates the colliders, and the comparison is by sequence, so
    /// that order counts. A mask of 0 selects no layer and must yield an empty array.
    /// </summary>
    public static TheoryData<int, TriggerTreatment, string[]> OverlapCases => new()
    {
        { Layers.AllMask, TriggerTreatment.Hit, new[] { "ground", "near", "zone", "other layer" } },
        { Layers.AllMask, TriggerTreatment.Ignore, new[] { "ground", "near", "other layer" } },
        { Layers.MaskOf(0), TriggerTreatment.Hit, new[] { "ground", "near", "zone" } },
        { Layers.MaskOf(7), TriggerTreatment.Hit, new[] { "other layer" } },
        { 0, TriggerTreatment.Hit, new string[0] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void An_overlap_sphere_returns_each_collider_in_range_once(int mask, TriggerTreatment triggers, string[] expected)
    {
        using var world = new TestWorld();
        // The ground covers -8 to 8 in cells of 1 and stays within 0.3 of y = 0. The query sphere
        // reaches down to y = -1 and so spans many cells, yet the terrain may be listed only once.
        MakeTerrain((x, z) => 0.3f * MathF.Sin(x) * MathF.Cos(z), samples: 17, size: 16f, position: new Vector3(-8f, 0f, -8f)).GameObject.Name = "ground";
        Box("near", new Vector3(1f, 1f, 0f), Vector3.One);
        Sphere("zone", new Vector3(-1f, 1f, 1f), 0.5f, trigger: true);
        Box("other layer", new Vector3(0f, 1f, -1.5f), Vector3.One, layer: 7);
        // Its near face is at x = 4.5, well outside the radius of 2 around x = 0.
        Box("far", new Vector3(5f, 1f, 0f), Vector3.One);

        Collider[] found = Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 2f, mask, triggers);

        Assert.Equal(expected, found.Select(c => c.Name));
    }

    [Fact]
    public void A_crouching_capsule_is_seen_at_its_new_height_at_once()
    {
        // Standing, the capsule spans y 0 to 2 and the ray at 1.5 meets it. With height 1 and
        // centre 0.5 it spans 0 to 1, and the same ray must miss with no frame run between the
        // change and the query.
        using var world = new TestWorld();
        var dino = new GameObject("dino");
        var capsule = dino.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        dino.AddComponent<Rigidbody>().UseGravity = false;
        var probe = new Vector3(0f, 1.5f, -3f);

        Assert.True(Physics.Raycast(probe, Vector3.UnitZ, out RayHit standing));
        capsule.Height = 1f;
        capsule.Center = new Vector3(0f, 0.5f, 0f);
        bool crouched = Physics.Raycast(probe, Vector3.UnitZ, out _);
        Bounds bounds = capsule.Bounds;

        Assert.Equal("dino", standing.Collider.Name);
        Assert.False(crouched, "The ray passes over the crouched capsule.");
        Assert.Equal(1f, bounds.Max.Y, 3);
        Assert.Equal(0f, bounds.Min.Y, 3);
    }
    /// <summary>
    /// Each row gives the sphere's centre, the unit direction out and the depth, for a sphere of
    /// radius 0.5. Box: its face is at x = 0.5 and the sphere reaches 0.2 + 0.5 = 0.7, so 0.2 deep.
    /// Sphere: the centres are 0.8 apart and the radii add up to 1, so 0.2. Capsule: the axis is
    /// 0.7 away, so 0.3. Last row: the sphere reaches only 0.4 and stays clear of the box.
    /// </summary>
    [Theory]
    [InlineData("box", 0.2f, 0f, 0f, -1f, 0f, 0f, 0.2f)]
    [InlineData("sphere", 0f, 0f, 0.2f, 0f, 0f, -1f, 0.2f)]
    [InlineData("capsule", 0f, 1.7f, -0.3f, 0f, 0f, 1f, 0.3f)]
    [InlineData("box", -0.1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_sphere_is_told_the_way_and_distance_out_of_a_collider_it_overlaps(string kind, float x, float y, float z, float dx, float dy, float dz, float depth)
    {
        using var world = new TestWorld();
        Collider target = kind switch
        {
            "box" => Box("box", new Vector3(1f, 0f, 0f), Vector3.One),
            "sphere" => Sphere("sphere", new Vector3(0f, 0f, 1f), 0.5f),
            _ => Capsule(new Vector3(0f, 0f, -1f)),
        };

        bool overlaps = Physics.ComputePenetration(new Vector3(x, y, z), 0.5f, target, out Vector3 way, out float distance);

        // Without an overlap the distance must be 0, and the direction is left unchecked because
        // the row has none to compare.
        Assert.Equal(depth > 0f, overlaps);
        Assert.Equal(depth, distance, 3);
        if (overlaps) Assert.True(Vector3.Dot(way, new Vector3(dx, dy, dz)) > 0.999f, $"{kind}: the way out {way}");
    }

    /// <summary>A trunk: a capsule 4 high, radius 0.5, standing on the ground at its foot.</summary>
    private static CapsuleCollider Capsule(Vector3 foot)
    {
        var trunk = new GameObject("capsule");
        trunk.Transform.Position = foot;
        var capsule = trunk.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        // Half the height, which puts the lower end at the object's position. The straight part
        // then runs from 0.5 to 3.5 above the foot, so a sphere at height 1.7 is pushed out
        // sideways only.
        capsule.Center = new Vector3(0f, 2f, 0f);
        return capsule;
    }
}
