namespace Talon.Content.Models.Geometry;

/// <summary>
/// Smooth deterministic noise from an integer hash: the same seed and point give the same value on
/// every machine and run (no shared random state), which keeps terrain and patterns reproducible.
/// </summary>
public static class ValueNoise
{
    /// <summary>A hash of a lattice point to 0 … 1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    public static float Hash(int x, int y, int z, int seed) => Hash(x, y ^ (z * 7919), seed + z * 31);

    /// <summary>Value noise in 0 … 1 at a point, with smoothstep between lattice points.</summary>
    public static float Sample(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Value noise in 0 … 1 in three dimensions (patches and spots on round bodies).</summary>
    public static float Sample(float x, float y, float z, int seed)
    {
        int z0 = (int)MathF.Floor(z);
        float fz = Smooth(z - z0);
        return Lerp(Sample(x + z0 * 17.31f, y, seed + z0), Sample(x + (z0 + 1) * 17.31f, y, seed + z0 + 1), fz);
    }

    /// <summary>Octaves of noise (each twice as fine and half as strong), in 0 … 1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f, frequency = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(x * frequency, y * frequency, seed + o * 101) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
