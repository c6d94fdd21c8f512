/*
 * Loads a mission's level scene and compares it with the mission's table row, so the expected
 * numbers come from the row and not from the test. One theory does it all in a single pass: it
 * counts the zone components, then the animals, then uses the animal list to work out how many
 * dots the radar must hold, and last checks the arrow and the camera. The test advances no frame
 * itself, so everything it checks must exist once Load returns.
 */
using System.Numerics;
using Talon.Content.Missions;
using Talon.Game.Tests.Support;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Navigation;

/// <summary>A level scene holds what its table row asks for: zones, the radar's dots, the arrow and the camera.</summary>
public class LevelNavigationTests
{
    [Theory]
    [InlineData(1)]  // destination with the zebra's call
    [InlineData(2)]  // timber that ends the level
    [InlineData(4)]  // riverbank: deep ponds
    [InlineData(8)]  // the follow camera and its moving map
    [InlineData(31)] // tar pits
    public void The_scene_holds_the_zones_dots_arrow_and_camera_of_its_mission(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);
        using var world = new GameWorld();
        world.Load(SceneTable.BuildIndexOfMission(mission));
        Runtime rt = world.Runtime;

        Assert.Equal(info.HasDestination ? 1 : 0, rt.FindComponents<destination>().Count);
        Assert.Equal(info.Zones.Count(z => z.Kind == ZoneKind.Woods), rt.FindComponents<triiger_woods>().Count);
        Assert.Equal(info.Zones.Count(z => z.Kind == ZoneKind.Timber), rt.FindComponents<triiger_woods2>().Count);
        // Tar pits and deep ponds both show up as trigger components, so the tar pits give only a
        // lower bound for this count.
        int hazards = rt.FindComponents<trigger>().Count;
        Assert.True(hazards >= info.Zones.Count(z => z.Kind == ZoneKind.TarPit), $"mission {mission} has {hazards} hazard triggers");
        if (info.Zones.Any(z => z.Kind == ZoneKind.DeepWater)) Assert.True(hazards > 0, "the ponds are deep");

        List<AnimalAI> animals = rt.FindComponents<AnimalAI>();
        Assert.Equal(info.RedCount, animals.Count(a => a.hitStatus == HitStatus.KillIt));
        Assert.Equal(info.BlueCount, animals.Count(a => a.hitStatus == HitStatus.dontKillIt));
        // No animal starts inside a hazard.
        foreach (trigger hazard in rt.FindComponents<trigger>())
        {
            Bounds box = hazard.GetComponent<Collider>()!.Bounds;
            // Height is ignored, and the comparisons are strict, so an animal standing exactly on
            // the edge of the box still passes.
            Assert.DoesNotContain(animals, a => a.Transform.Position.X > box.Min.X && a.Transform.Position.X < box.Max.X && a.Transform.Position.Z > box.Min.Z && a.Transform.Position.Z < box.Max.Z);
        }

        // Single throws unless exactly one map of the expected kind exists, so this also checks
        // that the right kind was built.
        targetObjects[] dots = info.Camera == MissionCamera.Follow
            ? rt.FindComponents<MiniMapAdvanced>().Single().targets
            : rt.FindComponents<SimpleMiniMap>().Single().targets;
        Assert.Equal(animals.Count + (info.HasDestination ? 1 : 0), dots.Length);
        // A destination level says under the radar that the ring wins too; the kill text does not.
        bool hint = GameObject.Find("LevelCanvas")!.Transform.FindDeep("GoalHint") is { GameObject.ActiveInHierarchy: true };
        // The pattern is false both when GoalHint is absent and when it is inactive, so either
        // will do for a mission without a destination.
        Assert.True(info.HasDestination == hint, $"mission {mission}: the destination hint {(hint ? "shown" : "missing")}");
        Assert.Single(rt.FindComponents<Radar>());
        Assert.NotNull(OffScreenCanvasInstance.instance);

        ArrowPointer arrow = rt.FindComponents<ArrowPointer>().Single();
        Assert.NotNull(arrow.L1_target);
        // Any other aim must point at the first red animal. Its table position is two-dimensional,
        // so only X and Z are compared, to within a centimetre.
        if (info.Arrow == ArrowAim.Destination) Assert.Same(rt.FindComponents<destination>()[0].Transform, arrow.L1_target);
        else Assert.True(Vector2.Distance(new Vector2(arrow.L1_target!.Position.X, arrow.L1_target.Position.Z), info.Red[0].At) < 0.01f);

        if (info.Camera == MissionCamera.Follow)
        {
            myCameraFollow follow = GameObject.Find("Camera")!.GetComponent<myCameraFollow>()!;
            Assert.True(follow.Clone.IsAlive(), "the follow camera made the raptor");
            Assert.Equal(GameTags.Player, follow.Clone.Tag);
        }
    }
}
