using System.Numerics;

namespace Talon.Game.effects;

/// <summary>
/// Where the raptor of a kept run stood over time: poses at rising times (seconds since the level
/// began), read between two poses by straight interpolation. Before the first pose it stands at the
/// first, after the last at the last.
/// </summary>
public sealed class GhostTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _positions;
    private readonly float[] _yaws;

    public GhostTrack(float[] times, Vector3[] positions, float[] yaws)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(yaws);
        if (times.Length == 0 || positions.Length != times.Length || yaws.Length != times.Length) throw new ArgumentException("A track has one position and one heading for each of at least one time.", nameof(times));
        for (int i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1])) throw new ArgumentException("A track's times rise.", nameof(times));
        }
        _times = times;
        _positions = positions;
        _yaws = yaws;
    }

    public int Count => _times.Length;

    /// <summary>Seconds from the level's start to the last pose.</summary>
    public float Duration => _times[^1];

    /// <summary>The i-th pose as kept.</summary>
    public void At(int i, out float time, out Vector3 position, out float yaw)
    {
        time = _times[i];
        position = _positions[i];
        yaw = _yaws[i];
    }

    /// <summary>The pose at time t: position and heading (degrees, 0 along +z, turning toward +x).</summary>
    public void Sample(float t, out Vector3 position, out float yaw)
    {
        if (t <= _times[0])
        {
            position = _positions[0];
            yaw = _yaws[0];
            return;
        }
        int last = _times.Length - 1;
        if (t >= _times[last])
        {
            position = _positions[last];
            yaw = _yaws[last];
            return;
        }
        int hi = Array.BinarySearch(_times, t);
        if (hi >= 0)
        {
            position = _positions[hi];
            yaw = _yaws[hi];
            return;
        }
        hi = ~hi;
        int lo = hi - 1;
        float f = (t - _times[lo]) / (_times[hi] - _times[lo]);
        position = Vector3.Lerp(_positions[lo], _positions[hi], f);
        float turn = ((_yaws[hi] - _yaws[lo]) % 360f + 540f) % 360f - 180f;
        yaw = _yaws[lo] + turn * f;
    }
}
