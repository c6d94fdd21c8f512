/*
 * Checks generated ground, ponds and scenery for several seeds, using the height grid as the
 * reference for the rest. TerrainGenerator.Generate makes the terrain, ScatterPlanner.Plan places
 * scenery on it, and LevelWorldBuilder.Build turns it into a physics terrain. The first three
 * tests need only the first two steps; the last creates a Runtime and builds a world.
 */
using System.Numerics;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Content;

public class TerrainTests
{
    [Fact]
    public void The_same_seed_gives_the_same_ground_and_another_seed_another()
    {
        GeneratedTerrain a = TerrainGenerator.Generate(42), b = TerrainGenerator.Generate(42), c = TerrainGenerator.Generate(43);
        Assert.Equal(a.Heights.ToRowMajor(), b.Heights.ToRowMajor());
        Assert.Equal(a.Water, b.Water);
        Assert.NotEqual(a.Heights.ToRowMajor(), c.Heights.ToRowMajor());
        // The plan depends on the terrain and the seed, so equal inputs must give the same items
        // in the same order.
        Assert.Equal(ScatterPlanner.Plan(a, 42), ScatterPlanner.Plan(b, 42));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_start_area_is_flat_and_dry_and_the_hills_stay_gentle(int seed)
    {
        GeneratedTerrain t = TerrainGenerator.Generate(seed);
        HeightGrid g = t.Heights;
        Assert.Equal(300f, g.Size.X, 3);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < g.SamplesX; i++)
        {
            for (int j = 0; j < g.SamplesZ; j++)
            {
                Vector3 p = g.SamplePosition(i, j);
                // Every grid sample inside the area must share the start height to four decimals,
                // so even a slight slope fails.
                if (t.InStartArea(p.X, p.Z)) Assert.Equal(t.StartPosition.Y, p.Y, 4);
                min = MathF.Min(min, p.Y);
                max = MathF.Max(max, p.Y);
            }
        }
        Assert.InRange(max - min, 3f, 20f);
        Assert.Equal(Vector3.UnitY, g.SampleNormal(t.StartPosition.X, t.StartPosition.Z));
        Assert.NotEmpty(t.Water);
        // The radius is passed as a margin, so the whole pond must stay out and not just its
        // centre.
        Assert.All(t.Water, w => Assert.False(t.InStartArea(w.Center.X, w.Center.Z, w.Radius), "A pond reaches into the start area."));
        // Each pond must be more than half a metre deep at its centre.
        Assert.All(t.Water, w => Assert.True(g.SampleHeight(w.Center.X, w.Center.Z) < w.Center.Y - 0.5f, "A pond's hollow lies under its surface."));
    }

    [Fact]
    public void Scenery_keeps_out_of_the_start_area_and_the_ponds_and_stands_on_the_ground()
    {
        GeneratedTerrain t = TerrainGenerator.Generate(5);
        IReadOnlyList<SceneryItem> items = ScatterPlanner.Plan(t, 5);
        Assert.True(items.Count > 150, $"Only {items.Count} pieces of scenery.");
        // A kind that the planner never places fails here, even when the total is high enough.
        foreach (SceneryKind kind in Enum.GetValues<SceneryKind>()) Assert.Contains(items, i => i.Kind == kind);
        foreach (SceneryItem item in items)
        {
            // The margin widens the area, so scenery just outside its edge fails too.
            Assert.False(t.InStartArea(item.Position.X, item.Position.Z, ScatterPlanner.StartMargin), $"A {item.Kind} stands in the start area.");
            Assert.False(t.InWater(item.Position.X, item.Position.Z), $"A {item.Kind} stands in a pond.");
            Assert.Equal(t.Heights.SampleHeight(item.Position.X, item.Position.Z), item.Position.Y, 3);
        }
    }

    [Fact]
    public void The_physics_terrain_of_a_built_world_holds_the_generated_heights()
    {
        _ = new Runtime();
        LevelWorld world = LevelWorldBuilder.Build(9, WorldLook.Day);
        Terrain terrain = Assert.IsType<Terrain>(world.Root.Transform.Find("Terrain")!.GameObject.GetComponent<Terrain>());
        HeightGrid g = world.Heights;
        // Pairs such as (10, 140) and (150, 3) differ widely in i and j, so swapped axes would
        // show up as wrong heights.
        foreach ((int i, int j) in new[] { (0, 0), (10, 140), (75, 75), (150, 3) })
        {
            Vector3 p = g.SamplePosition(i, j);
            Assert.Equal(p.Y, terrain.SampleHeight(p), 3);
        }
    }
}
