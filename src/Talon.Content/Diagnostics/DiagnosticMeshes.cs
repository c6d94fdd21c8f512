/*
 * Builds simple meshes from vertex and index lists. Box, Icosphere and Cone list their triangles
 * without minding which way they face, then hand them to Finish, which turns them outward and
 * makes the mesh. Plane goes its own way: it has no inside to face away from, so it fixes its
 * winding by hand and supplies normals and texture coordinates.
 */
using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Content.Diagnostics;

/// <summary>
/// Plain solids for the diagnostic scenes: a box, an icosphere and a cone around their own origin, with
/// no normals (the lit shader shades their facets flat) and every face turned outward.
/// </summary>
public static class DiagnosticMeshes
{
    public static Mesh Box(Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var corners = new Vector3[8];
        // The bits of the index choose the signs: 1 for X, 2 for Y, 4 for Z. Corner 5 (binary 101)
        // is therefore +X, -Y, +Z.
        for (int i = 0; i < 8; i++) corners[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Each face as two triangles of its own four corners, so facets keep their own vertices.
        int[][] faces = { new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 }, new[] { 0, 4, 5, 1 }, new[] { 2, 3, 7, 6 }, new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 } };
        var positions = new List<Vector3>();
        var indices = new List<int>();
        foreach (int[] f in faces)
        {
            int b = positions.Count;
            foreach (int c in f) positions.Add(corners[c]);
            // Splits the quad along its first diagonal, which works only because each face lists
            // its corners in order round the rim. Six faces give 24 vertices and 36 indices.
            indices.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }
        return Finish("Box", positions, indices);
    }

    public static Mesh Icosphere(float radius, int subdivisions = 1)
    {
        // The golden ratio, about 1.618, which makes the twelve points below the corners of a
        // regular icosahedron. Their size doesn't matter, as the radius is applied at the end.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var p = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var tris = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        // Each pass turns a triangle into four: 20 faces become 80 after one pass and 320 after
        // two. Zero passes leave the plain icosahedron.
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<int>();
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // Neighbouring triangles may name their common edge in opposite directions;
                // ordering the pair lets both find the same midpoint.
                var key = a < b ? (a, b) : (b, a);
                if (!mid.TryGetValue(key, out int m))
                {
                    m = p.Count;
                    p.Add((p[a] + p[b]) * 0.5f);
                    mid[key] = m;
                }
                return m;
            }
            for (int i = 0; i < tris.Count; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles, then the middle one.
                next.AddRange(new[] { a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca });
            }
            tris = next;
        }
        // Unshared vertices per triangle: each facet flat.
        var positions = new List<Vector3>();
        // Midpoints still lie on the flat faces of the icosahedron until this pushes every point
        // out to the sphere.
        foreach (int i in tris) positions.Add(Vector3.Normalize(p[i]) * radius);
        return Finish("Icosphere", positions, Enumerable.Range(0, positions.Count).ToList());
    }

    public static Mesh Cone(float radius, float height, int sides = 10)
    {
        var positions = new List<Vector3>();
        var tip = new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // One slanted triangle and one slice of the base per side. The base lies at y = 0, so
            // the cone stands on its origin.
            positions.AddRange(new[] { p0, p1, tip, p1, p0, Vector3.Zero });
        }
        // The reference point must lie inside the cone. Measured from the origin, which is in the
        // base's own plane, the base slices would give a dot product of zero and keep facing up
        // into the cone.
        return Finish("Cone", positions, Enumerable.Range(0, positions.Count).ToList(), centre: new Vector3(0, height * 0.3f, 0));
    }

    /// <summary>A flat square of the given size in the x-z plane facing up (water).</summary>
    public static Mesh Plane(float size)
    {
        float h = size * 0.5f;
        var positions = new List<Vector3> { new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h) };
        var mesh = new Mesh("Plane") { Positions = positions.ToArray() };
        mesh.Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        mesh.Uvs = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        // This order makes the cross product point along +Y, matching the normals.
        mesh.Indices = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>
    /// Expects whole triangles and a convex solid with the centre inside it; the index list passed
    /// in is changed in place.
    /// </summary>
    private static Mesh Finish(string name, List<Vector3> positions, List<int> indices, Vector3 centre = default)
    {
        // The front is where (b − a) × (c − a) points: turn every triangle to face away from the centre.
        for (int i = 0; i < indices.Count; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // A negative dot product means the triangle faces the centre; swapping its last two
            // indices reverses it.
            if (Vector3.Dot(n, (a + b + c) / 3f - centre) < 0f) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        var mesh = new Mesh(name) { Positions = positions.ToArray() };
        mesh.Indices = indices.ToArray();
        return mesh;
    }
}
