/*
 * Steers the raptor through the virtual stick and reads its pose back to check the heading, the
 * ground contact and the driving value z. Every test builds its own RaptorLevel, steps it in
 * frames of 0.02 s and then asserts. The level disables the orbit camera, so a yaw written to the
 * main camera is the frame the stick is measured in.
 */
using System.Numerics;
using Talon.Game.player;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Player;

/// <summary>The mover in a level: on the ground, turned toward a camera-relative stick, never backward.</summary>
public class SteeringTests
{
    [Fact]
    public void The_raptor_stands_on_the_ground_and_the_probe_finds_it()
    {
        using var level = new RaptorLevel();
        level.Seconds(1f);
        Assert.True(ThirdPersonCharacter.m_IsGrounded);
        Assert.InRange(level.Dino.Transform.Position.Y, -0.1f, 0.1f);
    }

    [Theory]
    [InlineData(90f, 0f, 1f, 90f)]   // camera looks along +x: stick forward heads +x
    [InlineData(0f, 1f, 0f, 90f)]    // stick right with the camera along +z
    [InlineData(180f, -1f, 0f, 90f)] // camera turned round: stick left heads +x
    public void The_raptor_turns_toward_the_stick_taken_relative_to_the_camera(float cameraYaw, float h, float v, float expectedYaw)
    {
        using var level = new RaptorLevel();
        Camera.Main!.Transform.Rotation = MathX.Euler(10f, cameraYaw, 0f);
        level.Stick(h, v);
        level.Seconds(1.5f);
        // The yaw may come back on another turn of the circle, so DeltaAngle compares by the
        // shorter way: -270 against 90 counts as 0 degrees, not 360.
        float yaw = MathX.ToEuler(level.Dino.Transform.Rotation).Y;
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(yaw, expectedYaw)), 0f, 5f);
    }

    [Fact]
    public void A_stick_held_back_turns_the_raptor_round_and_it_never_walks_backward()
    {
        using var level = new RaptorLevel();
        Camera.Main!.Transform.Rotation = MathX.Euler(10f, 0f, 0f);
        level.Stick(0f, -1f);
        Vector3 start = level.Dino.Transform.Position;
        // These 100 frames make 2 s. Stepping singly compares each move with the facing held just
        // before it, which a check of the end points alone would miss.
        for (int i = 0; i < 100; i++)
        {
            Vector3 before = level.Dino.Transform.Position;
            Vector3 forward = level.Dino.Transform.Forward;
            level.Frames(1);
            Vector3 moved = level.Dino.Transform.Position - before;
            moved.Y = 0f;
            Assert.True(Vector3.Dot(moved, forward) > -0.01f, $"frame {i}: the raptor moved backward by {Vector3.Dot(moved, forward)}");
        }
        Assert.True(level.Dino.Transform.Forward.Z < -0.95f, "it faces the way the stick points");
        Assert.True(level.Dino.Transform.Position.Z < start.Z - 5f, "and walks that way");
    }

    [Fact]
    public void The_stick_neither_turns_nor_drives_the_raptor_during_a_bite_and_it_resumes_after()
    {
        using var level = new RaptorLevel();
        level.Set("Bite", 1);
        // One frame with the Bite key set lets the bite begin before the heading and z are
        // recorded as the values that must hold.
        level.Frames(1);
        Quaternion heading = level.Dino.Transform.Rotation;
        float z = level.Dino.z;
        level.Stick(1f, 0f);
        level.Seconds(0.3f);
        Assert.Equal(heading, level.Dino.Transform.Rotation);
        Assert.Equal(z, level.Dino.z);

        // The stick is still held from before, so these 25 frames must bring back turning and
        // driving without new input.
        level.Seconds(0.5f);
        Assert.NotEqual(heading, level.Dino.Transform.Rotation);
        Assert.True(level.Dino.z > 0f);
    }
}
