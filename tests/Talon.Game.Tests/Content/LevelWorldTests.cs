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
        _ = new Runtime();
        LevelWorld world = LevelWorldBuilder.Build(3, look);

        MeshAssert.ValidTree(world.Root);
        int draws = world.Root.GetComponentsInChildren<MeshRenderer>().Count;
        Assert.InRange(draws, 25, 120);
        EnvironmentSettings env = RenderSettings.Environment;
        Assert.Equal(WorldLooks.Environment(look).SkyHorizon, env.SkyHorizon);
        Assert.True(env.FogEnabled);
        Assert.NotNull(world.Root.Transform.Find("Sun")!.GameObject.GetComponent<Light>());
        Assert.Equal(look == WorldLook.Dusk, world.Root.Transform.Find("Fireflies") is not null);
    }

    [Fact]
    public void Fog_matches_the_horizon_closely_in_every_look_so_the_edge_never_shows()
    {
        foreach (WorldLook look in Enum.GetValues<WorldLook>())
        {
            EnvironmentSettings e = WorldLooks.Environment(look);
            float gap = MathF.Abs(e.FogColor.R - e.SkyHorizon.R) + MathF.Abs(e.FogColor.G - e.SkyHorizon.G) + MathF.Abs(e.FogColor.B - e.SkyHorizon.B);
            Assert.True(gap < 0.4f, $"The {look} fog is {gap:0.00} away from its horizon.");
            Assert.True(e.SunDirection.Y < 0f, $"The {look} sun shines upward.");
        }
    }
}
