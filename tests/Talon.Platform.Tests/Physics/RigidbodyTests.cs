/*
 * Runs bodies through the fixed step and checks their velocities and positions: the kinds of
 * force, frozen axes, a kinematic body pushing a dynamic one, and repeatability. Time moves only
 * through world.Frames with PhysicsFixture.Step, one fixed step per frame, so expected values come
 * from counting frames. Kinematic bodies are driven by StepMover, which shifts the transform in
 * every fixed step. The repeatability test plays the same scene in two worlds, one after the
 * other, and compares the end positions exactly.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using static Talon.Platform.Tests.Physics.PhysicsFixture;

namespace Talon.Platform.Tests.Physics;

using Physics = Talon.Platform.Physics.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The speeds follow from a push of 2 on a mass of 2 over a step of 0.02 s. Force: 2 / 2 × 0.02
    /// = 0.02. Acceleration leaves out the mass: 2 × 0.02 = 0.04. Impulse leaves out the time: 2 /
    /// 2 = 1. VelocityChange leaves out both: 2.
    /// </summary>
    [Theory]
    [InlineData(ForceKind.Force, 0.02f)]
    [InlineData(ForceKind.Acceleration, 0.04f)]
    [InlineData(ForceKind.Impulse, 1f)]
    [InlineData(ForceKind.VelocityChange, 2f)]
    public void Each_kind_of_force_changes_velocity_as_its_name_says(ForceKind kind, float expectedSpeed)
    {
        using var world = new TestWorld();
        Rigidbody rb = Body(Sphere("ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Mass = 2f;

        rb.AddForce(new Vector3(2f, 0f, 0f), kind);
        world.Frames(1, Step);
        Vector3 after = rb.Velocity;
        // A second step with no new push must leave the speed as it was, which shows that a force
        // acts for one step and is then used up.
        world.Frames(1, Step);

        Assert.Equal(expectedSpeed, after.X, 4);
        Assert.Equal(0f, after.Y, 5);
        Assert.Equal(after.X, rb.Velocity.X, 4);
        Assert.True(rb.Transform.Position.X > 0f, "The simulated motion reaches the transform.");
    }

    [Fact]
    public void Freezing_every_axis_holds_a_body_still_and_code_can_still_move_it()
    {
        // Gravity is left on and a velocity is added, so the body has two reasons to move during
        // the 50 steps. The positions are compared without tolerance: not even a small drift is
        // allowed.
        using var world = new TestWorld();
        Rigidbody rb = Body(Sphere("carcass", new Vector3(0f, 5f, 0f), 0.5f));
        rb.Frozen = FreezeAxes.All;
        rb.AddForce(new Vector3(0f, 0f, 3f), ForceKind.VelocityChange);

        world.Frames(50, Step);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);

        // Freezing binds the simulation, not code: the new position must reach the body and still
        // be there five steps later, in both the transform and the body.
        rb.Transform.Position = new Vector3(1f, 2f, 3f);
        world.Frames(5, Step);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), rb.Position);
    }

    [Fact]
    public void A_kinematic_body_goes_where_code_puts_it_and_pushes_dynamic_bodies()
    {
        // The pusher ends at -2 + 100 × 0.05 = 3. Its front face starts 1 short of the crate, so
        // they meet after about 20 steps, and at the end that face is at 3.5. The bound of 3.4 on
        // the crate's centre therefore holds only if it was pushed along.
        using var world = new TestWorld();
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Rigidbody pusher = Body(Box("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One), kinematic: true);
        pusher.GameObject.AddComponent<StepMover>().PerStep = new Vector3(0.05f, 0f, 0f);
        Rigidbody crate = Body(Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));

        world.Frames(100, Step);

        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 5);
        Assert.True(crate.Transform.Position.X > 3.4f, $"The crate should have been pushed ahead, it is at {crate.Transform.Position}.");
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_positions_twice()
    {
        // Each call disposes its world before returning, so the second run starts in a new one.
        Vector3[] first = RunScene();
        Vector3[] second = RunScene();

        Assert.Equal(first, second);
        // Guards against an empty success: bodies that all ended in one place would also match
        // between the runs.
        Assert.True(first.Distinct().Count() == first.Length, "Every body should have gone its own way.");
    }

    private static Vector3[] RunScene()
    {
        using var world = new TestWorld();
        // Restarts the random sequence, without which the second run would draw other starting
        // points. The order of the draws matters too: x, y, z for one body, then the next.
        GameRandom.Reseed(42);
        MakeTerrain((x, z) => 1.5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f), samples: 33, size: 32f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Starting points keep 4 away from the terrain's edges, and at least 4 up, above its
            // highest possible ground of 1.5.
            var at = new Vector3(GameRandom.Range(4f, 28f), GameRandom.Range(4f, 8f), GameRandom.Range(4f, 28f));
            Collider c = i % 2 == 0 ? Sphere($"s{i}", at, 0.5f) : Box($"b{i}", at, new Vector3(0.8f, 0.6f, 1.2f));
            bodies.Add(Body(c));
        }
        // The walker goes from x = 2 to 2 + 150 × 0.08 = 14 along z = 16, so moving code takes
        // part in the repeated scene. Its position is the last in the result.
        Rigidbody walker = Body(Sphere("walker", new Vector3(2f, 2f, 16f), 0.7f), kinematic: true);
        walker.GameObject.AddComponent<StepMover>().PerStep = new Vector3(0.08f, 0f, 0f);

        world.Frames(150, Step);

        return bodies.Select(b => b.Transform.Position).Append(walker.Transform.Position).ToArray();
    }
}
