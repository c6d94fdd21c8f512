using System.Numerics;
using Talon.Content.Missions;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Game.Tests.Missions;

/// <summary>
/// Every mission can be cleared in its own scene by a scripted path: a destination by standing in it,
/// a hunt by stepping up to red animals one after another and biting with the real button, sparing
/// the blue ones, well within the time allowed.
/// </summary>
public class MissionWinnabilityTests
{
    [Theory]
    [MemberData(nameof(MissionTableTests.AllMissions), MemberType = typeof(MissionTableTests))]
    public void The_mission_clears_by_its_scripted_path(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        world.Advance(0.5f);
        DinoController dino = DinoController.instance ?? throw new InvalidOperationException($"mission {mission} has no dinosaur");

        if (info.HasDestination)
        {
            destination zone = world.Runtime.FindComponents<destination>().Single();
            dino.Transform.Position = zone.Transform.Position + new Vector3(0f, 0.3f, 0f);
            world.Advance(3.5f);
        }
        else
        {
            for (int bites = 0; bites < 20 * info.KillsNeeded && level_manager.levelKills < info.KillsNeeded; bites++)
            {
                AnimalAI? target = world.Runtime.FindComponents<AnimalAI>().FirstOrDefault(a => a.hitStatus == HitStatus.KillIt && !a.IsDead);
                Assert.True(target is not null, $"mission {mission} ran out of red animals at {level_manager.levelKills} kills");
                // From the south, facing north, jaws on the animal.
                dino.Transform.SetPositionAndRotation(target!.Transform.Position + new Vector3(0f, 0.3f, -3f), MathX.Euler(0f, 0f, 0f));
                GameManager.instance!.Bite_Manager();
                world.Advance(0.8f);
            }
            world.Advance(12f);
        }

        Assert.False(GameManager.instance!.Game_Over, $"mission {mission} was lost on its scripted path");
        Assert.True(GameManager.instance.LevelCleared, $"mission {mission} did not clear ({level_manager.levelKills}/{info.KillsNeeded} kills)");
        Assert.True(world.Runtime.Clock.Now < info.SecondsAllowed, "the path fits in the countdown");
    }
}
