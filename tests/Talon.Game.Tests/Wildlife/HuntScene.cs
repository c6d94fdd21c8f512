using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Input;

namespace Talon.Game.Tests.Wildlife;

/// <summary>
/// A level scene through the real runtime with a plain dinosaur (its controller and camera points,
/// no model) placed before the first frame, so the orbit camera and the prey find it.
/// </summary>
internal sealed class HuntScene : IDisposable
{
    public HuntScene(int mission = 1, Vector3? dinoAt = null)
    {
        World = new GameWorld();
        Input = new ScriptedInputSource();
        InputSystem.For(World.Runtime).Source = Input;
        World.Runtime.Scenes.Load(SceneTable.BuildIndexOfMission(mission));
        var dino = new GameObject("Dino") { Tag = GameTags.Player };
        dino.Transform.Position = dinoAt ?? Vector3.Zero;
        Dino = dino.AddComponent<DinoController>();
        Dino.LookPoint = Point(dino, "LookPoint", new Vector3(1.5f, 1.8f, 3f));
        Dino.StartPoint = Point(dino, "StartPoint", new Vector3(3f, 2.5f, 6f));
        new GameObject("Voice").AddComponent<AnimalAISoundManager>();
        // The orbit takes this dinosaur for its target: it keeps this one's head in sight, not the level raptor's.
        GameObject head = Point(dino, "Head", new Vector3(0f, 2f, 1.3f));
        if (MouseOrbit.instance is { } orbit) orbit.sightPoint = head.Transform;
        World.Runtime.Step(GameWorld.Frame);
    }

    public GameWorld World { get; }

    public ScriptedInputSource Input { get; }

    public DinoController Dino { get; }

    public MouseOrbit Orbit => MouseOrbit.instance!;

    /// <summary>A new animal (outside the mission's own), started by one frame.</summary>
    public AnimalAI Spawn(string species, HitStatus status, Vector3 at, IReadOnlyList<Vector3>? idle = null, IReadOnlyList<Vector3>? active = null, bool walks = false)
    {
        var setup = new PreySetup(species, status, at, 0f, idle ?? new[] { at }, active ?? new[] { at + new Vector3(0f, 0f, 10f) }) { Walks = walks };
        AnimalAI ai = PreyActors.Spawn(setup);
        World.Runtime.Step(GameWorld.Frame);
        return ai;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Runtime.Step(GameWorld.Frame);
    }

    public void Dispose() => World.Dispose();

    private static GameObject Point(GameObject parent, string name, Vector3 local)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent.Transform, keepWorld: false);
        point.Transform.LocalPosition = local;
        return point;
    }
}
