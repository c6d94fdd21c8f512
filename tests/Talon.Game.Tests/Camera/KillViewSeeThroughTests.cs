using Talon.Content.Models;
using Talon.Game.bot;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Cameras;

/// <summary>
/// While the bot's kill views play, every live animal is drawn with its see-through twin and the camera
/// thins what stands before the kill to a ghost; the carcass in the jaws and the dropped one never turn
/// see-through; after the view the animals have their own materials back and the camera its play keep.
/// </summary>
public class KillViewSeeThroughTests
{
    [Fact]
    public void Live_animals_turn_see_through_for_a_kill_view_only_and_the_kill_never()
    {
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(2));
        level_manager.instance!.LevelCondition = int.MaxValue;
        level_manager.instance.timeAllowed = 1000f;
        PlayerBot.EnsureIn(world.Runtime);
        int views = 0, plays = 0, carcasses = 0;
        bool wasView = false;
        for (int frame = 0; frame < 90 * 60 && (views < 3 || plays < 3); frame++)
        {
            world.Runtime.Step(GameWorld.Frame);
            bool view = MouseOrbit.instance is { PlayAction: true };
            // Checked a little after each change, and now and then in between.
            if (view == wasView && frame % 20 != 0) continue;
            wasView = view;
            if (Camera.Main is not { } camera || DinoController.instance is not { } dino) continue;
            if (view) views++;
            else plays++;
            Assert.Equal(view ? MouseOrbit.KillSightKeep : SubjectSight.Keep, camera.SightKeep);
            foreach (AnimalAI animal in world.Runtime.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<AnimalAI>()).OfType<AnimalAI>())
            {
                foreach (Renderer r in animal.GameObject.GetComponentsInChildren<Renderer>())
                {
                    Assert.Equal(view, r.SharedMaterial!.IsKeywordEnabled(ShaderNames.NearFade));
                }
            }
            IEnumerable<GameObject> kill = dino.GetComponent<EatAnimHandler>()!.objects.OfType<GameObject>()
                .Concat(world.Runtime.Objects.Where(o => o.Name.StartsWith("Ragdoll", StringComparison.Ordinal)));
            foreach (GameObject carcass in kill.Where(o => o.ActiveInHierarchy))
            {
                carcasses++;
                Assert.All(carcass.GetComponentsInChildren<Renderer>(), r => Assert.False(r.SharedMaterial!.IsKeywordEnabled(ShaderNames.NearFade)));
            }
        }
        Assert.True(views >= 3 && plays >= 3 && carcasses > 0, $"the bot made kills: {views} looks in kill views, {plays} in play, {carcasses} at carcasses");
    }
}
