using System.Numerics;
using Talon.Content.Actors;
using Talon.Game.bot;
using Talon.Game.level;
using Talon.Game.player;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Physics;

namespace Talon.Game.Tests.Player;

/// <summary>The raptor's body, neck and head keep out of trunks, low crowns and live animals, and it still gets past them; a big animal running into it passes beside it.</summary>
public class BodyClearanceTests
{
    /// <summary>How far a body sphere or the head may be found inside something: a frame's push at most.</summary>
    private const float Slack = 0.12f;

    [Theory]
    [InlineData("trunk", ControlModes.Standard)]      // the head would pass into it a metre before the capsule meets it
    [InlineData("low crown", ControlModes.Standard)]  // a crown hung at head height, which only the head meets
    [InlineData("hippo", ControlModes.Standard)]      // a live animal, kinematic, which the push used to pass through
    [InlineData("trunk", ControlModes.ClassicStick)]  // the classic stick's raptor: a kinematic carrier pushed straight ahead
    [InlineData("low crown", ControlModes.ClassicStick)]
    public void A_raptor_run_into_an_obstacle_keeps_out_of_it_and_goes_round(string kind, int mode)
    {
        using var level = new RaptorLevel(mode);
        Transform raptor = PlayerBot.FindDinosaur(level.World.Runtime, out SimpleJoystick? stick)!;
        Assert.Equal(mode == ControlModes.ClassicStick, stick is not null);
        // The standard raptor steers by the camera, the classic stick by the raptor's own heading.
        Vector3 ahead = Flat(stick is null ? Talon.Platform.Rendering.Camera.Main!.Transform.Forward : raptor.Forward);
        Vector3 side = new(ahead.Z, 0f, -ahead.X);
        Vector3 at = Ground(raptor.Position + ahead * 6f + side * 0.4f);
        Collider obstacle = Place(level, kind, at, ahead);
        Vector3 start = raptor.Position;
        float deepest = 0f;

        level.Stick(0f, 1f);
        stick?.Press(Vector2.Zero);
        for (int frame = 0; frame < 3f / RaptorLevel.Step; frame++)
        {
            stick?.Drag(new Vector2(0f, stick.MovementRange));
            level.Frames(1);
            deepest = MathF.Max(deepest, Depth(raptor, obstacle, headOnly: kind == "low crown"));
        }

        Assert.True(deepest <= Slack, $"{kind}: the raptor was {deepest:0.00} m inside it");
        float past = Vector3.Dot(raptor.Position - start, ahead);
        Assert.True(past > 8f, $"{kind}: the raptor got only {past:0.0} m on, round the obstacle at 6 m");
    }

    [Theory]
    [InlineData(GameTags.Hippo, 0f)]    // square on: steps off to the side it faces
    [InlineData(GameTags.Buffalo, 0f)]
    [InlineData(GameTags.Hippo, -0.5f)] // a little to one side of the path: steps off to that side
    public void A_fleeing_animal_run_into_a_standing_raptor_passes_beside_it_not_through_it_nor_driving_it_ahead(string species, float across)
    {
        using var level = new RaptorLevel();
        Transform raptor = level.Dino.Transform;
        Vector3 side = raptor.Right with { Y = 0f };
        Vector3 facing = Flat(raptor.Forward);
        Vector3 line = raptor.Position - facing * across;
        Vector3 from = Ground(line - side * 6f), to = Ground(line + side * 12f);
        AnimalAI animal = PreyActors.Spawn(new PreySetup(species, HitStatus.KillIt, from, Yaw(side), new[] { from }, new[] { to, from }));
        level.Frames(2);
        animal.States = DeerStates.Active;
        Collider body = animal.GetComponent<Collider>()!;
        Vector3 start = raptor.Position;
        float deepest = 0f;

        for (int frame = 0; frame < 3f / RaptorLevel.Step; frame++)
        {
            level.Frames(1);
            deepest = MathF.Max(deepest, Depth(raptor, body));
        }

        Assert.True(Vector3.Dot(animal.Transform.Position - start, side) > 2f, $"{species}: it ran on past where the raptor stood");
        Assert.True(deepest <= Slack, $"{species}: it was {deepest:0.00} m inside the raptor");
        float shoved = Vector3.Dot(raptor.Position - start, side);
        Assert.True(shoved <= 2f, $"{species}: the raptor was driven {shoved:0.0} m along its path");
        float off = Vector3.Dot(raptor.Position - line, across < 0f ? -facing : facing);
        Assert.True(off > 1f, $"{species}: the raptor stands {off:0.00} m off its path, to the side it was on");
    }

    private static Collider Place(RaptorLevel level, string kind, Vector3 at, Vector3 ahead)
    {
        if (kind == "hippo")
        {
            AnimalAI hippo = PreyActors.Spawn(new PreySetup(GameTags.Hippo, HitStatus.KillIt, at, Yaw(new Vector3(ahead.Z, 0f, -ahead.X)), new[] { at }, new[] { at }));
            level.Frames(1);
            return hippo.GetComponent<Collider>()!;
        }
        var o = new GameObject(kind) { Layer = kind == "trunk" ? CameraLayers.Obstacle : CameraLayers.Canopy };
        o.Transform.Position = at;
        if (kind == "trunk")
        {
            CapsuleCollider trunk = o.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.3f;
            trunk.Height = 4f;
            trunk.Center = new Vector3(0f, 2f, 0f);
            return trunk;
        }
        SphereCollider crown = o.AddComponent<SphereCollider>();
        crown.Radius = 1.1f;
        crown.Center = new Vector3(0f, 2.8f, 0f);
        return crown;
    }

    /// <summary>How deep the raptor's capsule ends or its head stand inside a collider.</summary>
    private static float Depth(Transform raptor, Collider other, bool headOnly = false)
    {
        CapsuleCollider capsule = raptor.GameObject.GetComponent<CapsuleCollider>()!;
        var end = new Vector3(0f, capsule.Height * 0.5f - capsule.Radius, 0f);
        Transform head = (raptor.Find(RaptorRig.Head) ?? raptor.Find(ControlModes.ClassicBody + "/" + RaptorRig.Head))!;
        float deepest = 0f;
        foreach ((Vector3 centre, float radius) in new[]
        {
            (raptor.TransformPoint(capsule.Center - end), capsule.Radius),
            (raptor.TransformPoint(capsule.Center + end), capsule.Radius),
            (head.Position, 0.1f),
        }.Skip(headOnly ? 2 : 0))
        {
            if (Physics.ComputePenetration(centre, radius, other, out _, out float depth)) deepest = MathF.Max(deepest, depth);
        }
        return deepest;
    }

    private static Vector3 Ground(Vector3 p) => p with { Y = Terrain.Active!.SampleHeight(p) };

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
