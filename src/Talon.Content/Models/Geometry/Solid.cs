using System.Numerics;

namespace Talon.Content.Models.Geometry;

/// <summary>
/// A closed polyhedron with shared corners: the raw shape before it is flat-shaded into a mesh.
/// Corners are shared so that jitter keeps the surface closed; each triangle is listed clockwise seen
/// from outside (our front-face winding), so <c>(b − a) × (c − a)</c> points out.
/// </summary>
public sealed class Solid
{
    public Solid(List<Vector3> vertices, List<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        Vertices = vertices;
        Triangles = triangles;
    }

    public List<Vector3> Vertices { get; }

    public List<int> Triangles { get; }

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>A unit cube centred on the origin (corners at ±0.5).</summary>
    public static Solid Box()
    {
        var v = new List<Vector3>(8);
        for (int i = 0; i < 8; i++) v.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
        var t = new List<int>(36);
        // Each face as a quad a, b, c, d going clockwise seen from outside.
        AddQuad(t, 2, 6, 7, 3); // +y
        AddQuad(t, 0, 1, 5, 4); // -y
        AddQuad(t, 1, 3, 7, 5); // +x
        AddQuad(t, 0, 4, 6, 2); // -x
        AddQuad(t, 4, 5, 7, 6); // +z
        AddQuad(t, 0, 2, 3, 1); // -z
        var box = new Solid(v, t);
        box.FixWindingOutward(Vector3.Zero);
        return box;
    }

    /// <summary>
    /// A capped frustum along +y from y = 0 to y = 1: bottom radius 1 and the given top radius (0 makes a
    /// cone). Scale it to size. Without the bottom cap it is open below, for parts whose underside
    /// nobody sees.
    /// </summary>
    public static Solid Cylinder(int segments, float topRadius = 1f, bool bottomCap = true)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs three sides at least.");
        var v = new List<Vector3>();
        var t = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            v.Add(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)));
        }
        bool cone = topRadius <= 1e-4f;
        if (cone)
        {
            v.Add(new Vector3(0f, 1f, 0f));
        }
        else
        {
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                v.Add(new Vector3(MathF.Sin(a) * topRadius, 1f, MathF.Cos(a) * topRadius));
            }
        }
        int bottomCentre = v.Count;
        v.Add(Vector3.Zero);
        int topCentre = -1;
        if (!cone)
        {
            topCentre = v.Count;
            v.Add(Vector3.UnitY);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            if (cone)
            {
                Tri(t, i, segments, j);
            }
            else
            {
                AddQuad(t, i, segments + i, segments + j, j);
                Tri(t, topCentre, segments + j, segments + i);
            }
            if (bottomCap) Tri(t, bottomCentre, i, j);
        }
        var cylinder = new Solid(v, t);
        cylinder.FixWindingOutward(new Vector3(0f, cone ? 0.25f : 0.5f, 0f));
        return cylinder;
    }

    /// <summary>A unit-radius icosphere; 0 subdivisions is the plain icosahedron (20 faces).</summary>
    public static Solid Icosphere(int subdivisions)
    {
        if (subdivisions < 0 || subdivisions > 4) throw new ArgumentOutOfRangeException(nameof(subdivisions), "Use 0 to 4 subdivisions.");
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, p, 0), new(1, p, 0), new(-1, -p, 0), new(1, -p, 0),
            new(0, -1, p), new(0, 1, p), new(0, -1, -p), new(0, 1, -p),
            new(p, 0, -1), new(p, 0, 1), new(-p, 0, -1), new(-p, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var t = new List<int>
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var solid = new Solid(v, t);
        solid.FixWindingOutward(Vector3.Zero);
        for (int s = 0; s < subdivisions; s++) solid = solid.Subdivided();
        return solid;
    }

    /// <summary>A copy with every corner moved by the matrix (row vectors).</summary>
    public Solid Transformed(in Matrix4x4 m)
    {
        var v = new List<Vector3>(Vertices.Count);
        foreach (Vector3 p in Vertices) v.Add(Vector3.Transform(p, m));
        var t = new List<int>(Triangles);
        // A mirroring matrix turns the winding inside out; flip it back.
        if (m.GetDeterminant() < 0f)
        {
            for (int i = 0; i < t.Count; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        return new Solid(v, t);
    }

    /// <summary>Moves every corner by a random offset of up to amount per axis (a rough, hand-cut look).</summary>
    public Solid Jittered(float amount, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var v = new List<Vector3>(Vertices.Count);
        foreach (Vector3 p in Vertices)
        {
            v.Add(p + new Vector3(Signed(random), Signed(random), Signed(random)) * amount);
        }
        return new Solid(v, new List<int>(Triangles));
    }

    private Solid Subdivided()
    {
        var v = new List<Vector3>(Vertices);
        var t = new List<int>(Triangles.Count * 4);
        var midpoints = new Dictionary<long, int>();
        int Mid(int a, int b)
        {
            long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (midpoints.TryGetValue(key, out int index)) return index;
            index = v.Count;
            v.Add(Vector3.Normalize((v[a] + v[b]) * 0.5f));
            midpoints[key] = index;
            return index;
        }
        for (int i = 0; i < Triangles.Count; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            t.AddRange(new[] { a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca });
        }
        return new Solid(v, t);
    }

    /// <summary>For convex shapes: turns every triangle so that its normal points away from a point inside.</summary>
    private void FixWindingOutward(Vector3 inside)
    {
        for (int i = 0; i < Triangles.Count; i += 3)
        {
            Vector3 a = Vertices[Triangles[i]], b = Vertices[Triangles[i + 1]], c = Vertices[Triangles[i + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - inside) < 0f)
            {
                (Triangles[i + 1], Triangles[i + 2]) = (Triangles[i + 2], Triangles[i + 1]);
            }
        }
    }

    private static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static void Tri(List<int> t, int a, int b, int c)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    private static void AddQuad(List<int> t, int a, int b, int c, int d)
    {
        Tri(t, a, b, c);
        Tri(t, a, c, d);
    }
}
