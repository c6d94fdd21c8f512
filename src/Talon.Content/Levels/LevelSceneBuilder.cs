using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Missions;
using Talon.Content.Navigation;
using Talon.Content.World;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;
using WorldBuild = Talon.Content.World.LevelWorld;

namespace Talon.Content.Levels;

/// <summary>
/// Builds the scene of one mission in steps (world, camera, raptor, zones and prey; rules, panels and
/// navigation aids; controls), yielding the share built after each, so that a load behind the loading
/// bar shows real progress.
/// </summary>
public static class LevelSceneBuilder
{
    public static IEnumerable<float> Build(int mission)
    {
        MissionInfo info = MissionTable.Get(mission);

        WorldBuild world = LevelWorldBuilder.Build(info.TerrainSeed, info.Look, PlaceTerrain.For(info.Place));
        Vector3 start = world.StartPosition;
        Transform? raptor = null;
        Transform view;
        if (info.Camera == MissionCamera.Follow) view = FollowCameraRig.Build(start).Transform;
        else
        {
            view = CameraRig.Build().Transform;
            raptor = RaptorAssembly.PlaceInLevel(start).Transform;
        }
        PreyActors.BuildSoundManager();
        OffScreenCanvas.Build();
        ZoneLayout zones = MissionZones.Build(info, world);
        ZoneLayout keepOut = zones with
        {
            Obstacles = world.Scenery.Where(item => item.BlockingRadius > 0f).Select(item => (new Vector2(item.Position.X, item.Position.Z), item.BlockingRadius)).ToArray(),
        };
        IReadOnlyList<AnimalAI> prey = PreyPlacement.Build(mission, start, keepOut, world.Heights.SampleHeight);
        yield return 0.5f;

        var flow = new GameObject("GuiFlow");
        flow.AddComponent<GuiFlowController>();

        var rules = new GameObject("GameManager");
        GameManager game = rules.AddComponent<GameManager>();
        level_manager objective = rules.AddComponent<level_manager>();
        objective.LevelCondition = info.KillsNeeded;
        objective.timeAllowed = info.SecondsAllowed;
        gamplaymanager menus = LevelHud.Build(rules, game);
        NavigationAids.Build(info, world, menus, view, raptor, prey, zones);
        yield return 0.8f;

        OnScreenControls controls = OnScreenControls.Build(4 + RaptorClips.ActionStates.Length, new[] { "BITE", "SLEEP", "EAT", "POUNCE", "ROAR", "LOOK", "WHIP" });
        IReadOnlyList<Button> slots = controls.ActionSlots;
        slots[0].OnClick.AddListener(game.Bite_Manager);
        slots[1].OnClick.AddListener(game.sleep_manager);
        slots[2].OnClick.AddListener(game.eat_manager);
        slots[3].OnClick.AddListener(game.jump_manager);
        for (int i = 0; i < RaptorClips.ActionStates.Length; i++)
        {
            string state = RaptorClips.ActionStates[i];
            slots[4 + i].OnClick.AddListener(() => menus.AnimationActionDino(state));
        }
        yield return 1f;
    }
}
