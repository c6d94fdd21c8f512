using System.Numerics;
using Talon.Game.camera;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.Tests.Support;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Player;

/// <summary>
/// A level with the player's raptor, stepped one physics step per frame so that frames and steps can
/// be counted. The orbit camera is held still, so camera-relative steering has a fixed frame.
/// </summary>
public sealed class RaptorLevel : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>A level in a control mode (the standard one unless told).</summary>
    public RaptorLevel(int controlMode = 0)
    {
        World = new GameWorld();
        World.Prefs.SetInt(Talon.Content.Actors.ControlModes.PrefsKey, controlMode);
        World.Load(SceneTable.BuildIndexOfMission(1));
        if (MouseOrbit.instance is { } orbit) orbit.Enabled = false;
        Frames(5);
    }

    public GameWorld World { get; }

    public DinoController Dino => DinoController.instance ?? throw new InvalidOperationException("The level has no dinosaur.");

    public Animator Anim => Dino.anim!;

    public int Key(string key) => World.Prefs.GetInt(key);

    public void Set(string key, int value) => World.Prefs.SetInt(key, value);

    public void Stick(float horizontal, float vertical)
    {
        VirtualInput.SetAxis("Horizontal", horizontal);
        VirtualInput.SetAxis("Vertical", vertical);
    }

    /// <summary>Runs frames of one physics step each.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Runtime.Step(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>A prey animal with a body collider tagged "enemy" under a root that names its species.</summary>
    public AnimalAI Animal(Vector3 at, string species = GameTags.cow)
    {
        var root = new GameObject("Test " + species) { Tag = species };
        root.Transform.Position = at;
        var body = new GameObject("Body") { Tag = GameTags.enemy };
        body.Transform.SetParent(root.Transform, keepWorld: false);
        body.AddComponent<SphereCollider>().Radius = 0.3f;
        return body.AddComponent<AnimalAI>();
    }

    public Vector3 JawPosition => Dino.Transform.Find("Hips/Spine/Neck/Head/JawTrigger")!.Position;

    public int Count(string objectName) => World.Runtime.Objects.Count(o => o.Name == objectName && !o.IsDestroyed);

    public void Dispose() => World.Dispose();
}
