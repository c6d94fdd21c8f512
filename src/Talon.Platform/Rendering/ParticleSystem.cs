using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>
/// Particles simulated in the platform on game time and drawn by the device as camera-facing quads with
/// <see cref="Material"/>. Each cycle of <see cref="Duration"/> seconds emits <see cref="RateOverTime"/>
/// per second and the <see cref="Bursts"/> at their times; particles start at the object's position
/// (within <see cref="ShapeRadius"/>), fly out at <see cref="StartSpeed"/>, fall by
/// <see cref="GravityModifier"/> and die after <see cref="StartLifetime"/>.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _playing;
    private bool _startedOnce;
    private Random _random = new(7);

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts by itself when it first becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Scale of the world gravity (9.81 down) on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Radius of the sphere that particles start in and fly out of; 0 starts them at the centre.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half angle in degrees of the cone around the object's up axis that they fly along; 180 for every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles move with the object (local) or stay where they were emitted (world).</summary>
    public bool SimulateInLocalSpace { get; set; }

    /// <summary>Colour over each particle's life, times the start colour; null leaves the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>The particle renderer's material.</summary>
    public Material? Material { get; set; }

    /// <summary>Emitting (live particles may outlast it).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the device to draw.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Seeds this system's own generator, so a run repeats exactly.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Starts (or resumes) emitting from the start of a cycle.</summary>
    public void Play()
    {
        if (!_playing) _cycleTime = 0f;
        _playing = true;
        _startedOnce = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is set.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitCarry = 0f;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits count particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    internal override void EngineEnable()
    {
        RenderSystem.Of(GameObject.Runtime).Add(this);
        if (PlayOnAwake && !_startedOnce) Play();
    }

    internal override void EngineDisable() => RenderSystem.Of(GameObject.Runtime).Remove(this);
}
