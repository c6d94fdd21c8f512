using System.Numerics;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The z mirror between the engine (left-handed, +z forward, row vectors) and OpenGL (right-handed,
/// looking down −z, clip depth −1 … 1). Meshes are mirrored once at upload (z negated, winding
/// reversed); matrices are mirrored on both sides, M' = Z · M · Z, so the picture is the same.
/// </summary>
internal static class GlSpace
{
    /// <summary>An engine row-vector matrix as the same transform in mirrored space.</summary>
    public static Matrix4x4 Mirror(in Matrix4x4 m)
    {
        Matrix4x4 r = m;
        // Z · M · Z negates exactly the entries with one z index (row 3 or column 3, not both).
        r.M13 = -m.M13; r.M23 = -m.M23; r.M43 = -m.M43;
        r.M31 = -m.M31; r.M32 = -m.M32; r.M34 = -m.M34;
        return r;
    }

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>OpenGL projection (row vectors) for a camera with the given vertical field of view and aspect.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float ys = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        float xs = ys / aspect;
        return new Matrix4x4(
            xs, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float w = halfHeight * aspect;
        return new Matrix4x4(
            1f / w, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }

    /// <summary>The layout the window library takes for a matrix uniform (it copies field by field, column-vector maths).</summary>
    public static Matrix4x4 ForUniform(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
