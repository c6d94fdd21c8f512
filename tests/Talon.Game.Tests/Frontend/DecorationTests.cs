/*
 * Steps a bare Runtime and checks the menu's two decorations through their angles, positions,
 * colours and materials. No scene is loaded: each test calls Fresh first, then builds the few
 * objects it needs and moves time by single steps or by seconds. The swing is compared without
 * tolerance where it has to end or stop, while the glow is sampled frame by frame to find the
 * limits of its drift.
 */
using System.Numerics;
using Talon.Game.frontend;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Frontend;

/// <summary>The menu's self-running decorations: the swinging element and the drifting glow.</summary>
public class DecorationTests
{
    /// <summary>
    /// Static game state would outlive an earlier test's runtime, so it is reset first. The fixed
    /// seed makes the random angles, colours and drift repeat from run to run. Call this before
    /// creating any GameObject.
    /// </summary>
    private static Runtime Fresh()
    {
        GameStatics.Reset();
        var runtime = new Runtime(new RuntimeOptions { Seed = 11 });
        runtime.Step(0.01f);
        return runtime;
    }

    [Fact]
    public void A_short_swing_at_30_fps_ends_exactly_on_its_end_angle()
    {
        Runtime runtime = Fresh();
        RotateUI swing = new GameObject("Element").AddComponent<RotateUI>();
        // The component is switched off so that its own swinging does not write the angle
        // alongside the routine started below.
        swing.Enabled = false;
        swing.currentAngle = 353f;

        swing.StartRoutine(swing.TweenTo(353f, 353f + 61.7f, 0.1f));
        // The routine runs up to its first pause inside StartRoutine, so the angle has moved
        // before any frame is stepped.
        Assert.NotEqual(353f, swing.currentAngle);
        // Four steps make about 0.133 seconds, more than the 0.1 the swing lasts. The last stretch
        // must be cut to land on 414.7 exactly.
        for (int i = 0; i < 4; i++) runtime.Step(1f / 30f);

        Assert.Equal(353f + 61.7f, swing.currentAngle);
        // A quaternion and its negative are the same rotation, hence the absolute value. It also
        // lets an angle above 360 match: 414.7 shows as 54.7.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0f, 0f, swing.currentAngle), swing.Transform.LocalRotation)) > 0.99999f, "the element shows the angle");
    }

    [Fact]
    public void A_disabled_swing_stops_where_it_is_and_resumes_from_there()
    {
        Runtime runtime = Fresh();
        RotateUI swing = new GameObject("Element").AddComponent<RotateUI>();
        runtime.Run(1.3f);
        float stoppedAt = swing.currentAngle;
        Assert.NotEqual(0f, stoppedAt);

        swing.Enabled = false;
        runtime.Run(2f);
        Assert.Equal(stoppedAt, swing.currentAngle);

        swing.Enabled = true;
        // One step of at most a sixth of the shortest swing, of at most 70 degrees, from where it stopped.
        Assert.InRange(MathF.Abs(swing.currentAngle - stoppedAt), 0f, 70f / 6f + 1e-3f);
        // The range above starts at 0 and would accept a swing that stayed still, so five more
        // seconds prove that it moves again.
        runtime.Run(5f);
        Assert.NotEqual(stoppedAt, swing.currentAngle);
    }

    [Fact]
    public void The_glow_takes_one_colour_everywhere_and_never_drifts_below_height_10()
    {
        Runtime runtime = Fresh();
        var orb = new GameObject("Wisp");
        orb.Transform.Position = new Vector3(3f, 2f, -4f);
        orb.AddComponent<MeshRenderer>().SharedMaterial = new Material("Talon/Unlit");
        Light light = orb.AddComponent<Light>();
        ParticleSystem sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ParticleSystem haze = new GameObject("Haze").AddComponent<ParticleSystem>();
        haze.Material = new Material("Talon/ParticleAdditive");
        RandomValues glow = orb.AddComponent<RandomValues>();
        glow.light = light;
        glow.particle1 = sparks;
        glow.particle2 = haze;
        runtime.Step(1f / 60f);

        Color c = glow.Colour;
        Assert.Equal(1f, c.A);
        Assert.Equal(c, light.Color);
        Material own = orb.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(c, own.Color);
        // The factor of 40 applies to alpha as well, so the emission's alpha is 40 and not 1.
        Assert.Equal(c * 40f, own.GetColor(RandomValues.EmissionColor));
        Assert.Equal(40f, own.GetColor(RandomValues.EmissionColor).A);
        Assert.Equal(c, sparks.StartColor);
        Assert.Equal(c, haze.Material!.Color);
        Assert.Equal(0f, haze.ColorOverLifetime!.Evaluate(1f).A, 4);
        Assert.Equal(c with { A = 1f }, sparks.ColorOverLifetime!.Evaluate(0f));

        // The orb starts at height 2, below the floor of 10, and needs this time to rise before
        // its lowest point is recorded.
        runtime.Run(2.1f);
        float lowest = float.MaxValue, furthest = 0f;
        for (int i = 0; i < 900; i++)
        {
            runtime.Step(1f / 60f);
            lowest = MathF.Min(lowest, orb.Transform.Position.Y);
            furthest = MathF.Max(furthest, MathF.Abs(orb.Transform.Position.X - 3f));
        }
        Assert.True(lowest >= 10f - 1e-4f, $"the glow went down to {lowest}");
        // 900 steps cover 15 seconds. In that time the glow must drift sideways by at least 0.5,
        // which shows that it moves, and by no more than 10 from its starting x of 3.
        Assert.InRange(furthest, 0.5f, 10f + 1e-3f);
    }
}
