using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Effects;
using Talon.Game.camera;
using Talon.Content.Missions;
using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

namespace Talon.Content.Levels;

/// <summary>
/// Builds the scene of one mission in steps (world, rules, panels, controls), yielding the share built
/// after each, so that a load behind the loading bar shows real progress.
/// </summary>
public static class LevelSceneBuilder
{
    public static IEnumerable<float> Build(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);

        Talon.Content.World.LevelWorld world = LevelWorld.Build(mission);
        Vector3 start = world.StartPosition;
        MouseOrbit orbit = CameraRig.Build();
        LevelEffects.PlaceOnCamera(orbit.GameObject, chasesDinosaur: false, LevelEffects.GradeFor(world.Look));
        LevelEffects.PlaceWaterQueues(world.Root);
        PreyActors.BuildSoundManager();
        PreyPlacement.Build(mission, start);
        Ambient.LevelAmbience.Place(start, world.Look);
        GameObject dinosaur = ControlModes.PlaceDinosaur(start, orbit);
        PostProcessingObject.Build();
        yield return 0.5f;

        var flow = new GameObject("GuiFlow");
        flow.AddComponent<GuiFlowController>();

        var rules = new GameObject("GameManager");
        GameManager game = rules.AddComponent<GameManager>();
        level_manager objective = rules.AddComponent<level_manager>();
        objective.LevelCondition = info.KillsNeeded;
        objective.timeAllowed = info.SecondsAllowed;
        gamplaymanager menus = LevelHud.Build(rules, game);
        yield return 0.8f;

        string[] captions = ControlModes.ActionCaptions();
        OnScreenControls controls = OnScreenControls.Build(captions.Length, captions);
        ControlModes.WireControls(controls, dinosaur, game, menus);
        yield return 1f;
    }
}
