using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Content.Frontend;

/// <summary>
/// Gathers flat-shaded solids (boxes, cones, the hill) into one mesh with vertex colours and texture
/// coordinates, so a backdrop prop is one draw.
/// </summary>
public sealed class MenuMeshes
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>A box of the given size, centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MenuMeshes Box(Vector3 center, Vector3 size, Quaternion rotation, Color32 color)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, rotation);
        }
        Quad(c[0], c[2], c[3], c[1], color); // front (−z)
        Quad(c[5], c[7], c[6], c[4], color); // back (+z)
        Quad(c[4], c[6], c[2], c[0], color); // left
        Quad(c[1], c[3], c[7], c[5], color); // right
        Quad(c[2], c[6], c[7], c[3], color); // top
        Quad(c[4], c[0], c[1], c[5], color); // bottom
        return this;
    }

    /// <summary>An upright cone (a pine tier) with its base centre at <paramref name="baseCenter"/>.</summary>
    public MenuMeshes Cone(Vector3 baseCenter, float radius, float height, int sides, Color32 color)
    {
        Vector3 tip = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 a = baseCenter + Ring(i, sides, radius);
            Vector3 b = baseCenter + Ring(i + 1, sides, radius);
            Triangle(a, b, tip, color);
        }
        return this;
    }

    /// <summary>
    /// A round hill: a height field over a disc of rings, coloured from grass at the top to dry grass
    /// and earth further down. <paramref name="height"/> maps a distance from the centre to a height.
    /// </summary>
    public MenuMeshes Hill(float radius, int rings, int sides, Func<float, float, float> height, Color32 top, Color32 low)
    {
        for (int r = 0; r < rings; r++)
        {
            float r0 = radius * r / rings, r1 = radius * (r + 1) / rings;
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = Lift(Ring(s, sides, r0), height), b = Lift(Ring(s + 1, sides, r0), height);
                Vector3 c = Lift(Ring(s, sides, r1), height), d = Lift(Ring(s + 1, sides, r1), height);
                Color32 tint = Color32.Lerp(top, low, (r + 0.5f) / rings);
                if (r > 0) Triangle(a, c, b, Shade(tint, s));
                Triangle(b, c, d, Shade(tint, s + 1));
            }
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        return mesh;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int first = _positions.Count;
        _positions.AddRange(new[] { a, b, c, d });
        for (int i = 0; i < 4; i++) { _normals.Add(n); _colors.Add(color); }
        _uvs.AddRange(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        _indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int first = _positions.Count;
        _positions.AddRange(new[] { a, b, c });
        for (int i = 0; i < 3; i++) { _normals.Add(n); _colors.Add(color); }
        _uvs.AddRange(new[] { new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(1f, 0f) });
        _indices.AddRange(new[] { first, first + 1, first + 2 });
    }

    private static Vector3 Ring(int i, int sides, float radius)
    {
        float a = i * MathF.Tau / sides;
        return new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }

    private static Vector3 Lift(Vector3 p, Func<float, float, float> height) => p with { Y = height(p.X, p.Z) };

    // A slight per-facet shade keeps the low-poly facets readable.
    private static Color32 Shade(Color32 c, int facet) => Color32.Lerp(c, new Color32(0, 0, 0), (facet * 7 % 5) * 0.025f);
}
