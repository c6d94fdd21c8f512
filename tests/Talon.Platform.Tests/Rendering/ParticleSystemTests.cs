/*
 * Checks the life of a particle system by stepping frames of 1/60 s through bursts, fading,
 * looping, stopping and restarting. Sparks supplies a one-second cycle with a burst of 20 at its
 * start, particles that live 0.5 s and no steady emission, so the expected counts follow from the
 * number of frames.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Sparks()
    {
        var ps = new GameObject("sparks").AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.Duration = 1f;
        ps.StartLifetime = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_fades_along_the_colour_keys()
    {
        using var world = new TestWorld();
        ParticleSystem ps = Sparks();
        var amber = new Color(1f, 0.6f, 0.1f);
        ps.StartColor = amber;
        ps.ColorOverLifetime = new ColorGradient(
            new[] { new ColorKey(Color.White, 0f), new ColorKey(Color.White, 1f) },
            new[] { new AlphaKey(1f, 0f), new AlphaKey(0f, 1f) });

        world.Frames(15); // 0.25 s: half way through each particle's life

        Assert.Equal(20, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p =>
        {
            Assert.Equal(amber.R, p.Color.R, 3);
            // Alpha falls from 1 to 0 over 0.5 s, so 0.25 s leaves about 0.5. One frame shifts it
            // by 0.033, which the range allows.
            Assert.InRange(p.Color.A, 0.45f, 0.55f);
        });

        world.Frames(30); // 0.75 s: all dead, the next cycle's burst not yet due
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        world.Frames(20); // past 1 s: the looping cycle bursts again
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void A_stopped_system_emits_no_more_and_ends_when_its_particles_die()
    {
        using var world = new TestWorld();
        ParticleSystem ps = Sparks();
        // At 100 a second, six more frames would add about 10 particles, so a Stop that failed
        // would raise the count.
        ps.RateOverTime = 100f;
        world.Frames(6);
        ps.Stop();
        int left = ps.ParticleCount;

        world.Frames(6);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount <= left);

        // With the six before, that is 0.6 s since Stop, longer than the 0.5 s lifetime.
        world.Frames(30);
        Assert.False(ps.IsAlive);

        ps.Play();
        world.Frames(1);
        Assert.True(ps.ParticleCount >= 20);
    }
}
