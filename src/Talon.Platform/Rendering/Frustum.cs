/*
 * Tests boxes against a camera's view volume, using planes taken straight from the combined
 * matrix. The test is conservative: a box near a corner may pass while lying outside.
 */
using System.Numerics;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>The six planes of a view-projection (row vectors, depth 0 … 1), normals pointing inward.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _p0 = c4 + c1;
        _p1 = c4 - c1;
        _p2 = c4 + c2;
        _p3 = c4 - c2;
        // Clip depth starts at 0, not -w, so the near plane is the third column alone.
        _p4 = c3;
        _p5 = c4 - c3;
    }

    public bool Intersects(in Bounds box) =>
        Inside(_p0, box) && Inside(_p1, box) && Inside(_p2, box) && Inside(_p3, box) && Inside(_p4, box) && Inside(_p5, box);

    private static bool Inside(Vector4 p, in Bounds box)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        // The box's reach along the normal. Planes stay unnormalised because both sides of the
        // comparison scale equally.
        float r = MathF.Abs(n.X) * box.Extents.X + MathF.Abs(n.Y) * box.Extents.Y + MathF.Abs(n.Z) * box.Extents.Z;
        return Vector3.Dot(n, box.Center) + p.W >= -r;
    }
}
