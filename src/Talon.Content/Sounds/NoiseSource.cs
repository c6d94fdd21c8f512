namespace Talon.Content.Sounds;

/// <summary>Seeded white noise in −1 … 1 (xorshift), the same on every run.</summary>
public sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u + 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
