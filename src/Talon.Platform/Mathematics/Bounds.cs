using System.Numerics;

namespace Talon.Platform.Mathematics;

/// <summary>
/// An axis-aligned box: a mesh's, a renderer's or a collider's. It keeps both of its forms, corners
/// and centre with half-size, so a box made from one form gives that form back to the last bit: the
/// renderer culls by centre and half-size, the physics reports corners.
/// </summary>
public readonly record struct Bounds
{
    /// <summary>The box of this centre and half-size.</summary>
    public Bounds(Vector3 center, Vector3 extents)
        : this(center, extents, center - extents, center + extents)
    {
    }

    private Bounds(Vector3 center, Vector3 extents, Vector3 min, Vector3 max)
    {
        Center = center;
        Extents = extents;
        Min = min;
        Max = max;
    }

    public Vector3 Center { get; }

    public Vector3 Extents { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Size => Extents * 2f;

    /// <summary>The box between these corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f, min, max);

    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>The box around this box after a row-vector transform (a world box of a local one).</summary>
    public Bounds Transform(in Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = new(
            MathF.Abs(m.M11) * Extents.X + MathF.Abs(m.M21) * Extents.Y + MathF.Abs(m.M31) * Extents.Z,
            MathF.Abs(m.M12) * Extents.X + MathF.Abs(m.M22) * Extents.Y + MathF.Abs(m.M32) * Extents.Z,
            MathF.Abs(m.M13) * Extents.X + MathF.Abs(m.M23) * Extents.Y + MathF.Abs(m.M33) * Extents.Z);
        return new Bounds(c, e);
    }
}
