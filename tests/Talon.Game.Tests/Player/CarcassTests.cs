/*
 * Checks the carcass the raptor holds while eating and the ragdoll that replaces it, one theory
 * case per index from 0 to RaptorCarcass.Count - 1. A case activates the held object through
 * EatAnimHandler, measures it against a freshly built live animal, then calls InstantiateRadol and
 * measures the ragdoll at once and again a second later. Sizes and places come from the renderers'
 * world boxes, joined by Box and reduced to one length by Longest.
 */
using System.Numerics;
using Talon.Content.Actors;
using Talon.Content.Models.Prey;
using Talon.Game.player;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Player;

/// <summary>What the jaws hold is at its animal's own size, and its ragdoll is let go where the jaws held it.</summary>
public class CarcassTests
{
    public static TheoryData<int> Carcasses()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < RaptorCarcass.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Carcasses))]
    public void The_held_carcass_is_its_animal_whole_or_a_leg_at_true_scale_and_its_ragdoll_lands_within_a_second(int index)
    {
        using var level = new RaptorLevel();
        PreySpecies species = RaptorCarcass.SpeciesAt(index);
        EatAnimHandler meals = level.Dino.GetComponent<EatAnimHandler>()!;
        meals.ActivateEatingObject(index);
        GameObject held = meals.objects[index]!;
        level.Frames(1);

        // With System.Numerics' row vectors, the first row is where the local X axis lands in the
        // world, so its length is the X scale with the parents' scales included.
        Matrix4x4 m = held.Transform.LocalToWorld;
        Assert.True(MathF.Abs(new Vector3(m.M11, m.M12, m.M13).Length() - 1f) < 0.01f, $"{species}: held at true scale");
        // The live animal is built 50 units below the origin, only to be measured.
        float live = Longest(Box(level.World.Runtime.Instantiate(new Template("live", () => PreyModels.Build(species)), new Vector3(0f, -50f, 0f), Quaternion.Identity, null)));
        // Measured before InstantiateRadol, which deactivates the held object.
        Bounds heldBox = Box(held);
        float heldLength = Longest(heldBox);
        if (RaptorCarcass.HeldWhole(species))
        {
            Assert.True(heldLength >= 0.8f * live, $"{species}: the whole animal is held, {heldLength:0.00} m of its {live:0.00} m");
        }
        else
        {
            Assert.True(heldLength < 0.8f * live, $"{species}: a part of the animal is held ({heldLength:0.00} m of {live:0.00} m)");
            Assert.Equal(CarcassHaunch.Length(PreyShapes.Of(species)), heldLength, 0.2f);
        }

        meals.InstantiateRadol(index);
        GameObject ragdoll = level.World.Runtime.Objects.Last(o => o.Name.StartsWith("Ragdoll", StringComparison.Ordinal));
        Bounds dropped = Box(ragdoll);
        // Box centres are compared, not transform positions, because the ragdoll's root is placed
        // above the held carcass.
        Assert.True(Vector3.Distance(dropped.Center, heldBox.Center) < 0.05f && MathF.Abs(Longest(dropped) - heldLength) < 0.05f,
            $"{species}: let go where the jaws held it at the same size (held at {heldBox.Center}, {heldLength:0.00} m; shows at {dropped.Center}, {Longest(dropped):0.00} m)");

        level.Seconds(1f);
        Bounds landed = Box(ragdoll);
        float ground = Terrain.Active!.SampleHeight(landed.Center);
        Rigidbody body = ragdoll.GetComponent<Rigidbody>()!;
        Assert.True(landed.Min.Y - ground < 0.15f && body.Velocity.Length() < 0.6f,
            $"{species}: on the ground a second after the drop (lowest point {landed.Min.Y - ground:0.00} m above it, moving at {body.Velocity.Length():0.00} m/s)");
    }

    private static Bounds Box(GameObject o)
    {
        // Null until the first renderer, so that an empty box at the origin never stretches the
        // union.
        Bounds? box = null;
        foreach (Renderer r in o.GetComponentsInChildren<Renderer>())
        {
            Bounds b = r.WorldBounds;
            box = box is { } sofar ? Bounds.FromMinMax(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        return box ?? throw new InvalidOperationException(o.Name + " draws nothing.");
    }

    private static float Longest(Bounds b) => MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
}
