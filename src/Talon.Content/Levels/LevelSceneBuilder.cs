using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Effects;
using Talon.Game.camera;
using Talon.Content.Missions;
using Talon.Content.Navigation;
using Talon.Content.Sounds;
using Talon.Content.World;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.UI;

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
        // Made on a worker while the world builds: the ambience for the first frame, the cries for the first kill.
        MissionSounds sounds = MissionSounds.Start(info);

        LevelWorld world = MissionWorld.Build(mission);
        Vector3 start = world.StartPosition;
        // The raptor starts half a cell aside of the ground's grid line through the start: the camera
        // behind it looked straight down that line, whose facet edges lined up in one long vertical
        // seam across the ground. The start area is flat, so the height is the same.
        Vector3 spawn = start + new Vector3(world.Heights.CellSize * 0.5f, 0f, 0f);
        // The follow camera spawns the standard raptor itself; other levels place theirs in the stored control mode.
        bool follows = info.Camera == MissionCamera.Follow;
        Transform view;
        GameObject? dinosaur = null;
        if (follows)
        {
            myCameraFollow follow = FollowCameraRig.Build(spawn);
            view = follow.Transform;
            LevelEffects.PlaceOnCamera(follow.GameObject, chasesDinosaur: false, LevelEffects.GradeFor(world.Look));
        }
        else
        {
            MouseOrbit orbit = CameraRig.Build();
            view = orbit.Transform;
            LevelEffects.PlaceOnCamera(orbit.GameObject, chasesDinosaur: false, LevelEffects.GradeFor(world.Look));
            dinosaur = ControlModes.PlaceDinosaur(spawn, orbit);
        }
        // The bite's kick of the camera, after the rig has placed it.
        view.GameObject.AddComponent<CameraShake>();
        LevelEffects.PlaceWaterQueues(world.Root);
        PreyActors.BuildSoundManager();
        OffScreenCanvasInstance markers = OffScreenCanvas.Build();
        ZoneLayout zones = MissionZones.Build(info, world);
        ZoneLayout keepOut = zones with
        {
            Obstacles = world.Scenery.Where(item => item.BlockingRadius > 0f).Select(item => (new Vector2(item.Position.X, item.Position.Z), item.BlockingRadius)).ToArray(),
        };
        IReadOnlyList<AnimalAI> prey = PreyPlacement.Build(mission, start, keepOut, world.Heights.SampleHeight);
        Ambient.LevelAmbience.Place(start, world.Look, world.Terrain.Water, info.TerrainSeed);
        Ambient.MusicRig.PlaceLevel(world.Look, sounds.Ambience);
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
        if (menus.gameplaymenu is { } hud) hud.GameObject.AddComponent<ShownWithPanel>().companion = markers.GameObject;
        NavigationAids.Build(info, world, menus, view, dinosaur?.Transform, prey, zones);
        if (mission == 0 && !FirstHuntHints.AllSeen && menus.gameplaymenu is { } firstHud) FirstHuntHintChip.Build(firstHud.Transform, rules);
        yield return 0.8f;

        string[] captions = follows ? ControlModes.CaptionsOf(ControlModes.Standard) : ControlModes.ActionCaptions();
        OnScreenControls controls = OnScreenControls.Build(captions.Length, captions);
        if (dinosaur is null) ControlModes.WireStandard(controls, game, menus);
        else ControlModes.WireControls(controls, dinosaur, game, menus);
        LevelControls.AddDesktopWays(controls, captions, menus);
        sounds.Ready(Runtime.Require());
        yield return 1f;
    }
}
