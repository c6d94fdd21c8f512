/*
 * Checks the world that LevelWorldBuilder.Build makes for a given look by walking the tree under
 * its Root, where parts are found by child name. The tests count renderers, compare each scenery
 * mesh with its coarse copy, and match the materials' keyword with the text of the shader. A
 * Runtime is created before each build. The last test builds nothing and compares the colours and
 * sun direction of the looks themselves.
 */
using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Shaders;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Content;

public class LevelWorldTests
{
    [Theory]
    [InlineData(WorldLook.Day)]
    [InlineData(WorldLook.GoldenEvening)]
    [InlineData(WorldLook.Dusk)]
    [InlineData(WorldLook.Overcast)]
    public void A_world_is_a_few_dozen_valid_draws_under_its_look(WorldLook look)
    {
        // Created for its side effects alone, so the reference is dropped.
        _ = new Runtime();
        LevelWorld world = LevelWorldBuilder.Build(3, look);

        MeshAssert.ValidTree(world.Root);
        int draws = world.Root.GetComponentsInChildren<MeshRenderer>().Count;
        // The lower bound catches a world with parts missing, the upper one a world split into too
        // many draws.
        Assert.InRange(draws, 25, 120);
        // Nothing in the test sets the environment, so the match below shows that Build itself
        // applied the look.
        EnvironmentSettings env = RenderSettings.Environment;
        Assert.Equal(WorldLooks.Environment(look).SkyHorizon, env.SkyHorizon);
        Assert.True(env.FogEnabled);
        Assert.NotNull(world.Root.Transform.Find("Sun")!.GameObject.GetComponent<Light>());
        // The equality works both ways: dusk must have fireflies and the other looks must not.
        Assert.Equal(look == WorldLook.Dusk, world.Root.Transform.Find("Fireflies") is not null);
    }

    [Fact]
    public void Far_scenery_draws_the_same_pieces_in_the_same_places_with_about_a_third_of_the_triangles()
    {
        _ = new Runtime();
        LevelWorld world = LevelWorldBuilder.Build(3, WorldLook.Day);

        var areas = world.Root.Transform.Find("Scenery")!.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(areas.Count, 40, 81);
        int fullTriangles = 0, coarseTriangles = 0;
        foreach (MeshRenderer area in areas)
        {
            Mesh full = area.GetComponent<MeshFilter>()!.Mesh!;
            Mesh coarse = area.CoarseMesh ?? throw new Xunit.Sdk.XunitException($"{full.Name} has no coarse copy.");
            Assert.Equal(LevelWorldBuilder.CoarseSceneryDistance, area.CoarseDistance);
            // Bushes are as plain near as far, so an area of bushes alone saves nothing.
            Assert.InRange(coarse.TriangleCount, 1, full.TriangleCount);
            fullTriangles += full.TriangleCount;
            coarseTriangles += coarse.TriangleCount;
            // Same pieces: the boxes agree to within the coarse parts' slightly rounder outline.
            Assert.True(Vector3.Distance(full.Bounds.Min, coarse.Bounds.Min) < 1f && Vector3.Distance(full.Bounds.Max, coarse.Bounds.Max) < 1f,
                $"{full.Name}: {full.Bounds.Min} … {full.Bounds.Max} against {coarse.Bounds.Min} … {coarse.Bounds.Max}");
        }
        // The saving is judged on the sum, since a single area may save nothing. For 30,000 full
        // triangles the coarse total must lie between 6,000 and 12,000.
        Assert.InRange(coarseTriangles, fullTriangles / 5, fullTriangles * 2 / 5);
    }

    [Fact]
    public void Only_the_scenery_thins_out_near_the_eye_not_the_ground_or_the_water()
    {
        _ = new Runtime();
        LevelWorld world = LevelWorldBuilder.Build(3, WorldLook.Day);

        // The device turns a keyword on only where the shader tests it by that very name.
        Assert.Contains("#ifdef " + ShaderNames.NearFade, LitShader.Fragment);
        // The camera sinks into crowns by the distance the shader draws nothing within.
        Assert.Contains(FormattableString.Invariant($"#define NEAR_FADE_GONE {LitShader.NearFadeGone:0.0}"), LitShader.Fragment);
        // The shader text is matched character by character, so the number is formatted with the
        // invariant culture; a machine that writes decimal commas would otherwise fail to find it.
        Assert.Contains(FormattableString.Invariant($"#define NEAR_FADE_WHOLE {LitShader.NearFadeWhole:0.0}"), LitShader.Fragment);
        var scenery = world.Root.Transform.Find("Scenery")!.GameObject.GetComponentsInChildren<MeshRenderer>();
        int faded = 0;
        foreach (MeshRenderer r in world.Root.GetComponentsInChildren<MeshRenderer>())
        {
            bool isScenery = scenery.Contains(r);
            // A renderer without a material counts as not fading, so it fails the check if it
            // belongs to the scenery.
            bool fades = r.SharedMaterial?.IsKeywordEnabled(ShaderNames.NearFade) == true;
            Assert.True(isScenery == fades, $"{r.GameObject.Name}: scenery {isScenery}, fades {fades}");
            if (fades) faded++;
        }
        // Without this, a world with no scenery at all would pass, as every renderer would agree
        // on false.
        Assert.True(faded > 0);
    }

    [Fact]
    public void Fog_matches_the_horizon_closely_in_every_look_so_the_edge_never_shows()
    {
        foreach (WorldLook look in Enum.GetValues<WorldLook>())
        {
            EnvironmentSettings e = WorldLooks.Environment(look);
            // The differences of the three channels are added up, so 0.1 in each gives 0.3 and
            // passes, while 0.15 in each gives 0.45 and fails.
            float gap = MathF.Abs(e.FogColor.R - e.SkyHorizon.R) + MathF.Abs(e.FogColor.G - e.SkyHorizon.G) + MathF.Abs(e.FogColor.B - e.SkyHorizon.B);
            Assert.True(gap < 0.4f, $"The {look} fog is {gap:0.00} away from its horizon.");
            // The direction is the way the light travels, so a sun above the ground has a negative
            // Y.
            Assert.True(e.SunDirection.Y < 0f, $"The {look} sun shines upward.");
        }
    }
}
