/*
 * Turns a time into a 3D value by finding the two keys around it and blending between them,
 * linearly or along a Catmull-Rom spline. Times and values sit in parallel arrays, so one index
 * serves both.
 */
using System.Numerics;

namespace Talon.Platform.Animation;

/// <summary>Keyed 3D values over time (positions, scales, root velocities). Sampling allocates nothing.</summary>
public sealed class Vector3Curve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public Vector3Curve(params (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
        KeySearch.CheckTimes(_times);
    }

    /// <summary>A curve that holds one value.</summary>
    public static Vector3Curve Constant(Vector3 value) => new((0f, value));

    public CurveInterpolation Interpolation { get; init; } = CurveInterpolation.Linear;

    public int KeyCount => _times.Length;

    public float StartTime => _times[0];

    public float EndTime => _times[^1];

    public Vector3 Evaluate(float t)
    {
        float[] times = _times;
        // Times outside the keys hold the end value. This also keeps a lone key away from the
        // segment search, which needs a following key.
        if (times.Length == 1 || t <= times[0]) return _values[0];
        if (t >= times[^1]) return _values[^1];
        int i = KeySearch.Segment(times, t, out float f);
        if (Interpolation == CurveInterpolation.Linear) return Vector3.Lerp(_values[i], _values[i + 1], f);
        // End segments lack an outer neighbour, so the end key stands in twice: with 4 keys and i
        // = 2, p3 uses index 3, the same as p2.
        Vector3 p0 = _values[Math.Max(0, i - 1)], p1 = _values[i], p2 = _values[i + 1], p3 = _values[Math.Min(_values.Length - 1, i + 2)];
        return KeySearch.CatmullRom(p0, p1, p2, p3, f);
    }
}
