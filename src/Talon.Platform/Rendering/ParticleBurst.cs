namespace Talon.Platform.Rendering;

/// <summary>A number of particles emitted at once, a time into each cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
