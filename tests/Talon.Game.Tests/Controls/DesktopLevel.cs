/*
 * Builds a running mission for the control tests and gives them short ways to drive and read it.
 * The constructor stores the settings, installs the scripted input, loads the scene and runs one
 * second, so a test starts with a level already in play. Frames is the one place that steps the
 * world; Seconds, Hold and RedAnimalAhead go through it. The reading properties look their objects
 * up afresh on each access, so they follow a scene change.
 */
using Talon.Platform.Rendering;
using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Controls;

/// <summary>
/// A mission as a desktop player meets it: the real scene, the raptor of the stored control mode,
/// and a scripted keyboard, mouse and pad at 60 frames a second.
/// </summary>
internal sealed class DesktopLevel : IDisposable
{
    /// <summary>
    /// The three settings are written before the scene loads, so the level starts with them. A
    /// store passed in keeps its other entries, such as key bindings, but these three are
    /// overwritten.
    /// </summary>
    public DesktopLevel(int mission = 0, int controlMode = ControlModes.Standard, string keysSteer = "view", string mouse = "look", MemoryPrefsStore? prefs = null)
    {
        World = prefs is null ? new GameWorld() : new GameWorld(prefs);
        World.Prefs.SetInt(ControlModes.PrefsKey, controlMode);
        World.Prefs.SetString(SettingsKeys.KeysSteer, keysSteer);
        World.Prefs.SetString(SettingsKeys.MouseMode, mouse);
        Input = new ScriptedInputSource();
        InputSystem.For(World.Runtime).Source = Input;
        Input.PointAtScreen(new Vector2(640f, 360f));
        World.Load(SceneTable.BuildIndexOfMission(mission));
        Seconds(1f);
    }

    public GameWorld World { get; }

    public ScriptedInputSource Input { get; }

    public GameManager Game => GameManager.instance!;

    public Transform Raptor => GameObject.FindWithTag(GameTags.Player)?.Transform ?? throw new InvalidOperationException("No raptor.");

    public float RaptorYaw => Yaw(Raptor.Forward);

    /// <summary>
    /// Falls back to the main camera in a mission that has no MouseOrbit.
    /// </summary>
    public float CameraYaw => Yaw((MouseOrbit.instance?.Transform ?? Camera.Main!.Transform).Forward);

    /// <summary>
    /// Needs both signs: PauseOnce is down and the pause menu is showing.
    /// </summary>
    public bool Paused => !Game.PauseOnce && gamplaymanager.instance!.Pause_Menu!.GameObject.ActiveSelf;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Runtime.Step(GameWorld.Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.05 s is 3 frames at 60 a second. A time under half a frame steps
    /// nothing, so a Hold that short would press and release unseen.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / GameWorld.Frame));

    /// <summary>A key held for a while, then let go.</summary>
    public void Hold(Key key, float seconds)
    {
        Input.Hold(key);
        Seconds(seconds);
        Input.Release(key);
    }

    /// <summary>A red animal of the mission standing in front of the raptor's snout.</summary>
    public AnimalAI RedAnimalAhead(float gap = 1.6f)
    {
        // The animal is turned 180° from the raptor's yaw, so the two face each other. One frame
        // is stepped after the spawn, so calling this also moves the world on.
        Vector3 at = Raptor.Position + Raptor.Forward * gap;
        var setup = new PreySetup(GameTags.cow, HitStatus.KillIt, at, RaptorYaw + 180f, new[] { at }, new[] { at + Raptor.Forward * 30f });
        AnimalAI ai = PreyActors.Spawn(setup);
        Frames(1);
        return ai;
    }

    /// <summary>
    /// Degrees from +Z toward +X, between -180 and 180: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// Height has no effect.
    /// </summary>
    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);

    public static float Turned(float from, float to) => MathF.Abs(MathX.DeltaAngle(from, to));

    public void Dispose() => World.Dispose();
}
