/*
 * Advances the particles held in the first _count slots of _particles by one time step per
 * Simulate call. While the system plays, a step first emits from the bursts and the steady rate,
 * and each new particle goes through Spawn, which takes its direction from the system's own
 * generator. The step then ages, moves and colours the particles, new ones included, and closes
 * the gaps that dead ones leave.
 */
using System.Numerics;

namespace Talon.Platform.Rendering;

public sealed partial class ParticleSystem
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Advances the system by dt seconds of game time: emission, motion, ageing, colour.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Must come before the loop: Spawn may replace _particles with a larger array, and the
        // loop's ref would then point into the old one.
        if (_playing) Emit(dt);
        Vector3 fall = Gravity * (GravityModifier * dt);
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            ref Particle p = ref _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Color = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(p.Age / p.Lifetime) : p.StartColor;
            // Survivors slide down over dead slots in their old order: if slot 1 of three dies,
            // slot 2 is copied there and _count becomes 2.
            if (w != r) _particles[w] = p;
            w++;
        }
        _count = w;
    }

    private void Emit(float dt)
    {
        float before = _cycleTime;
        float after = before + dt;
        foreach (ParticleBurst burst in Bursts)
        {
            // The window includes its start but not its end, so a burst on the border of two steps
            // fires once.
            if (burst.Time >= before && burst.Time < after) Emit(burst.Count);
        }
        // The fraction is carried over: rate 10 and dt 0.25 make 2.5, so 2 are emitted and 0.5
        // stays.
        _emitCarry += RateOverTime * dt;
        int n = (int)_emitCarry;
        _emitCarry -= n;
        Emit(n);
        _cycleTime = after;
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                // Bursts at the start of the next cycle that this frame already reached.
                foreach (ParticleBurst burst in Bursts)
                {
                    if (burst.Time < _cycleTime) Emit(burst.Count);
                }
            }
            else
            {
                _playing = false;
            }
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        Vector3 dir = RandomDirection();
        Vector3 start = dir * (ShapeRadius * (float)_random.NextDouble());
        if (!SimulateInLocalSpace)
        {
            start = Transform.TransformPoint(start);
            dir = Transform.TransformDirection(dir);
        }
        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = dir * StartSpeed,
            Size = StartSize,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime),
            StartColor = StartColor,
            Color = ColorOverLifetime is { } g ? StartColor * g.Evaluate(0f) : StartColor,
        };
    }

    /// <summary>A unit direction inside the cone about local +y.</summary>
    private Vector3 RandomDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        // An even spread of the cosine covers the cone's solid angle evenly; at 180 degrees cosMax
        // is -1 and the whole sphere is reached.
        float cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = (float)_random.NextDouble() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
    }
}
