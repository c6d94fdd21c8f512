/*
 * Pins down the rotation and interpolation conventions of the math helpers as a table of named
 * cases. A case holds a function that boils its question down to one number, often a distance or
 * angle that should be 0, and a single theory runs the functions and compares within a tolerance.
 * To add a convention, add a row; the theory needs no change.
 */
using System.Numerics;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Tests.Mathematics;

/// <summary>
/// Forward is +z, right is +x and up is +y throughout. In a quaternion product the rightmost factor
/// acts first, so the row for roll, pitch and yaw lists them from right to left.
/// </summary>
public class MathXTests
{
    private static float AngleBetween(Quaternion a, Quaternion b) => MathX.Angle(a, b);

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>
    /// Goes from angles to a rotation, back to angles and to a rotation again. The rows compare
    /// rotations, not angles, because different angle triples can describe the same turn, notably
    /// when looking straight down, where yaw and roll act about the same axis.
    /// </summary>
    private static Quaternion EulerRoundTrip(float x, float y, float z) => MathX.Euler(MathX.ToEuler(MathX.Euler(x, y, z)));

    /// <summary>Each case computes a number that should come out as expected (distances and angles that should be 0).</summary>
    public static TheoryData<string, Func<float>, float> Cases => new()
    {
        // Euler angles: applied roll, pitch, then yaw; positive yaw turns +z toward +x, positive pitch tips it down.
        { "yaw 90 turns forward to +x", () => Distance(Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)), Vector3.UnitX), 0f },
        { "pitch 90 turns forward down", () => Distance(Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)), -Vector3.UnitY), 0f },
        { "roll comes before pitch and yaw", () => AngleBetween(MathX.Euler(20, 30, 40), MathX.Euler(0, 30, 0) * MathX.Euler(20, 0, 0) * MathX.Euler(0, 0, 40)), 0f },
        { "Euler round trip, a general rotation", () => AngleBetween(EulerRoundTrip(20, 130, -40), MathX.Euler(20, 130, -40)), 0f },
        { "Euler round trip, upside down", () => AngleBetween(EulerRoundTrip(170, 10, 200), MathX.Euler(170, 10, 200)), 0f },
        { "Euler round trip, looking straight down", () => AngleBetween(EulerRoundTrip(90, 45, 0), MathX.Euler(90, 45, 0)), 0f },
        { "Euler angles read back in 0 … 360", () => MathX.ToEuler(MathX.Euler(-30, -90, 0)).Y, 270f },
        // Look rotation with world up.
        { "look along +x is yaw 90", () => AngleBetween(MathX.LookRotation(new Vector3(5, 0, 0)), MathX.Euler(0, 90, 0)), 0f },
        { "look keeps forward", () => Distance(Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(new Vector3(1, 2, 3))), Vector3.Normalize(new Vector3(1, 2, 3))), 0f },
        { "look keeps the right level", () => Vector3.Transform(Vector3.UnitX, MathX.LookRotation(new Vector3(1, 2, 3))).Y, 0f },
        { "look straight up gives a valid rotation", () => Distance(Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(Vector3.UnitY)), Vector3.UnitY), 0f },
        // Angles along the shorter arc.
        { "lerp angle 350 to 10 crosses 0", () => MathX.LerpAngle(350f, 10f, 0.5f), 360f },
        { "lerp angle 10 to 350 goes down", () => MathX.LerpAngle(10f, 350f, 0.25f), 5f },
        { "lerp angle clamps t", () => MathX.LerpAngle(0f, 90f, 2f), 90f },
        { "delta angle wraps", () => MathX.DeltaAngle(720f + 170f, -170f), 20f },
        // Rotate towards, in radians, with a length change.
        { "rotate towards turns at most the step", () => MathX.Angle(MathX.RotateTowards(Vector3.UnitZ, Vector3.UnitX, MathF.PI / 6f, 0f), Vector3.UnitZ), 30f },
        { "rotate towards turns toward the target", () => MathX.Angle(MathX.RotateTowards(Vector3.UnitZ, Vector3.UnitX, MathF.PI / 6f, 0f), Vector3.UnitX), 60f },
        { "rotate towards arrives when close", () => Distance(MathX.RotateTowards(Vector3.UnitZ, new Vector3(0.1f, 0, 1), 1f, 0f), Vector3.Normalize(new Vector3(0.1f, 0, 1))), 0f },
        { "rotate towards changes length by at most the step", () => MathX.RotateTowards(Vector3.UnitZ, 5 * Vector3.UnitX, 0.1f, 1f).Length(), 2f },
        { "rotate towards an opposite direction still turns", () => MathX.Angle(MathX.RotateTowards(Vector3.UnitZ, -Vector3.UnitZ, MathF.PI / 2f, 0f), Vector3.UnitZ), 90f },
        // Move towards and interpolation.
        { "move towards stops at the target", () => Distance(MathX.MoveTowards(Vector3.Zero, new Vector3(0, 0, 1), 5f), new Vector3(0, 0, 1)), 0f },
        { "move towards steps at most the distance", () => MathX.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 2f).Length(), 2f },
        { "lerp clamps t", () => MathX.Lerp(2f, 4f, -1f), 2f },
        { "slerp halfway", () => AngleBetween(MathX.Slerp(Quaternion.Identity, MathX.Euler(0, 90, 0), 0.5f), MathX.Euler(0, 45, 0)), 0f },
        { "rotate towards a rotation by degrees", () => AngleBetween(MathX.RotateTowards(Quaternion.Identity, MathX.Euler(0, 90, 0), 30f), MathX.Euler(0, 30, 0)), 0f },
    };

    /// <summary>
    /// Some expected values need working out. From 350 to 10 the short way is +20, so halfway is
    /// 360, which is not wrapped to 0. From 10 to 350 it is -20, and a quarter of that gives 5. An
    /// angle of 890 is the same as 170, and from there to -170 is 20. Turning a unit vector towards
    /// one of length 5 with a length step of 1 gives length 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Helpers_follow_the_engine_conventions(string what, Func<float> compute, float expected)
    {
        float actual = compute();
        // One tolerance serves distances, lengths and angles alike. A NaN result fails too, since
        // comparing it with 0.05 is false, and the case name in the message tells which row broke.
        Assert.True(MathF.Abs(actual - expected) < 0.05f, $"{what}: expected {expected}, got {actual}");
    }
}
