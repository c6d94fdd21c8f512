using System.Numerics;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Animation;

/// <summary>Keyed rotations over time, blended along the shorter arc. Sampling allocates nothing.</summary>
public sealed class QuaternionCurve
{
    private readonly float[] _times;
    private readonly Quaternion[] _values;

    public QuaternionCurve(params (float Time, Quaternion Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => Quaternion.Normalize(k.Value)).ToArray();
        KeySearch.CheckTimes(_times);
        // Neighbouring keys on the same hemisphere so every blend takes the shorter way.
        for (int i = 1; i < _values.Length; i++)
        {
            if (Quaternion.Dot(_values[i - 1], _values[i]) < 0f) _values[i] = Quaternion.Negate(_values[i]);
        }
    }

    /// <summary>Keys given as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public static QuaternionCurve FromEuler(params (float Time, Vector3 Degrees)[] keys) =>
        new(keys.Select(k => (k.Time, MathX.Euler(k.Degrees))).ToArray());

    public CurveInterpolation Interpolation { get; init; } = CurveInterpolation.Linear;

    public int KeyCount => _times.Length;

    public float EndTime => _times[^1];

    public Quaternion Evaluate(float t)
    {
        float[] times = _times;
        if (times.Length == 1 || t <= times[0]) return _values[0];
        if (t >= times[^1]) return _values[^1];
        int i = KeySearch.Segment(times, t, out float f);
        if (Interpolation == CurveInterpolation.Linear) return Quaternion.Normalize(Quaternion.Lerp(_values[i], _values[i + 1], f));
        // Component-wise spline of same-hemisphere keys, normalised: smooth and close to a spherical spline.
        Vector4 p0 = V(_values[Math.Max(0, i - 1)]), p1 = V(_values[i]), p2 = V(_values[i + 1]), p3 = V(_values[Math.Min(_values.Length - 1, i + 2)]);
        Vector4 r = KeySearch.CatmullRom(p0, p1, p2, p3, f);
        return Quaternion.Normalize(new Quaternion(r.X, r.Y, r.Z, r.W));
    }

    private static Vector4 V(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
