/*
 * Finds the nearest downward hit of a ray on a terrain's height grid without testing cells off its
 * path. Cast moves the ray into terrain space, has Clip cut it to the grid's rectangle, then steps
 * from cell to cell in the order the ray crosses them. HitCell builds a cell's two triangles from
 * the heights and Triangle tests each one, so the first cell that reports a hit ends the walk.
 * Only the terrain's position is applied, not a rotation or scale.
 */
using System.Numerics;

namespace Talon.Platform.Physics;

/// <summary>
/// Ray against a terrain's triangles, walking the grid cells the ray crosses. The library's
/// triangle ray test lets rays slip through shared edges and corners, which a ground probe cannot
/// afford; this test counts an edge for both triangles. Only faces seen from above are hit.
/// </summary>
internal static class HeightFieldRay
{
    /// <summary>
    /// Serves as a length in Clip and as a fraction of a triangle's edge in Triangle.
    /// </summary>
    private const float EdgeTolerance = 1e-5f;

    /// <summary>
    /// Distances are multiples of direction's length, so they are world units only for a unit
    /// vector, which PhysicsWorld.Raycast passes along with its best hit so far as maxDistance. Use
    /// distance and normal only when the result is true.
    /// </summary>
    public static bool Cast(Terrain terrain, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        int nx = terrain.SamplesX, nz = terrain.SamplesZ;
        Vector2 size = terrain.Size;
        Vector2 cell = terrain.CellSize;
        Vector3 o = origin - terrain.Transform.Position;

        // Clip the ray to the grid's rectangle in x and z.
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(o.X, direction.X, size.X, ref t0, ref t1) || !Clip(o.Z, direction.Z, size.Y, ref t0, ref t1)) return false;

        float startX = o.X + direction.X * t0, startZ = o.Z + direction.Z * t0;
        // A start exactly on the far edge would floor to nx - 1, which has no cell; the clamp puts
        // it in the last one.
        int ix = Math.Clamp((int)MathF.Floor(startX / cell.X), 0, nx - 2);
        int iz = Math.Clamp((int)MathF.Floor(startZ / cell.Y), 0, nz - 2);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float tDeltaX = direction.X != 0f ? cell.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = direction.Z != 0f ? cell.Y / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Ray distance to the next x border. With cell.X 2, startX 5 and direction.X -0.5, ix is
        // 2, the border is at 4, and the ray gets there 2 after t0, then crosses another every 4.
        float tMaxX = direction.X != 0f ? t0 + ((ix + (stepX > 0 ? 1 : 0)) * cell.X - startX) / direction.X : float.PositiveInfinity;
        float tMaxZ = direction.Z != 0f ? t0 + ((iz + (stepZ > 0 ? 1 : 0)) * cell.Y - startZ) / direction.Z : float.PositiveInfinity;
        ReadOnlySpan<float> heights = terrain.Heights;

        while (true)
        {
            if (HitCell(heights, nx, ix, iz, cell, o, direction, maxDistance, out distance, out normal)) return true;
            float next = MathF.Min(tMaxX, tMaxZ);
            // A vertical ray of infinite length never stops here, as infinity is not greater than
            // itself; the bounds check below ends its walk.
            if (next > t1) return false;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix < 0 || iz < 0 || ix > nx - 2 || iz > nz - 2) return false;
        }
    }

    private static bool Clip(float o, float d, float extent, ref float t0, ref float t1)
    {
        // Dividing by a near-zero d would be useless, so a ray parallel to this side passes or
        // fails on its origin alone.
        if (MathF.Abs(d) < 1e-12f) return o >= -EdgeTolerance && o <= extent + EdgeTolerance;
        float a = (0f - o) / d, b = (extent - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static bool HitCell(ReadOnlySpan<float> h, int nx, int ix, int iz, Vector2 cell, Vector3 o, Vector3 d, float maxDistance,
        out float distance, out Vector3 normal)
    {
        float x0 = ix * cell.X, x1 = x0 + cell.X, z0 = iz * cell.Y, z1 = z0 + cell.Y;
        var a = new Vector3(x0, h[iz * nx + ix], z0);
        var b = new Vector3(x1, h[iz * nx + ix + 1], z0);
        var c = new Vector3(x0, h[(iz + 1) * nx + ix], z1);
        var e = new Vector3(x1, h[(iz + 1) * nx + ix + 1], z1);
        // The same split as the collider's triangles: (a, c, b) and (b, c, d).
        bool first = Triangle(o, d, a, c, b, out float t1, out Vector3 n1);
        // Corner e is the d of the split above, since d here is the ray. Both corner orders make
        // the normal point up, which Triangle relies on.
        bool second = Triangle(o, d, b, c, e, out float t2, out Vector3 n2);
        if (first && (!second || t1 <= t2))
        {
            distance = t1;
            normal = n1;
        }
        else if (second)
        {
            distance = t2;
            normal = n2;
        }
        else
        {
            distance = 0f;
            normal = Vector3.UnitY;
            return false;
        }
        return distance <= maxDistance;
    }

    private static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        Vector3 ab = b - a, ac = c - a;
        normal = Vector3.Normalize(Vector3.Cross(ab, ac));
        // Faces look up; a ray from below passes through.
        if (Vector3.Dot(normal, d) >= 0f) return false;
        Vector3 p = Vector3.Cross(d, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - a;
        // u and v are the hit's weights towards b and c; the tolerance lets a hit on a shared edge
        // count for both neighbours.
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        Vector3 q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(ac, q) * inv;
        return t > 0f;
    }
}
