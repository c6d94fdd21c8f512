using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Content.Models.Geometry;

/// <summary>
/// Collects flat-shaded facets (each triangle its own three corners, one normal and one colour) and
/// other meshes, then hands out <see cref="Mesh"/>es. Parts are placed with row-vector matrices
/// (<c>Trs</c>), so many rocks or trees merge into one mesh and one draw. A single mesh stays
/// under <see cref="MaxVertices"/>; <see cref="ToMeshes"/> splits bigger collections.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh may have (16-bit indices on the device).</summary>
    public const int MaxVertices = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color32> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>
    /// Texture coordinates for the facets added from now on, from a corner's position and its facet's
    /// normal (after the part's matrix). Null gives (0, 0).
    /// </summary>
    public Func<Vector3, Vector3, Vector2>? UvProjection { get; set; }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Scale, then rotate, then move: the matrix of a part placed in its parent's space.</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Trs(Vector3 position, Vector3 scale) => Trs(position, Quaternion.Identity, scale);

    /// <summary>Adds one flat facet (corners clockwise seen from its front).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int start = _positions.Count;
        Corner(a, n, color);
        Corner(b, n, color);
        Corner(c, n, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    /// <summary>Adds a four-cornered facet as two triangles (corners clockwise seen from its front).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>Adds a solid, flat-shaded in one colour.</summary>
    public void Add(Solid solid, in Matrix4x4 transform, Color32 color) => Add(solid, transform, _ => color);

    /// <summary>Adds a solid, flat-shaded, with a colour chosen per facet (belly paler, patches, weathering).</summary>
    public void Add(Solid solid, in Matrix4x4 transform, Func<Face, Color32> colorOf)
    {
        ArgumentNullException.ThrowIfNull(solid);
        ArgumentNullException.ThrowIfNull(colorOf);
        bool flip = transform.GetDeterminant() < 0f;
        var moved = new Vector3[solid.Vertices.Count];
        for (int i = 0; i < moved.Length; i++) moved[i] = Vector3.Transform(solid.Vertices[i], transform);
        List<int> t = solid.Triangles;
        for (int i = 0; i < t.Count; i += 3)
        {
            Vector3 a = moved[t[i]];
            Vector3 b = moved[t[i + (flip ? 2 : 1)]];
            Vector3 c = moved[t[i + (flip ? 1 : 2)]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-20f) continue; // a collapsed facet (a cone's tip squashed flat) draws nothing
            AddTriangle(a, b, c, colorOf(new Face((a + b + c) / 3f, Vector3.Normalize(n))));
        }
    }

    /// <summary>A box of the given size centred at position.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color) =>
        Add(Solid.Box(), Trs(center, rotation, size), color);

    /// <summary>A cylinder or cone standing on basePosition along the rotation's up axis.</summary>
    public void AddCylinder(Vector3 basePosition, Quaternion rotation, float height, float bottomRadius, float topRadius, int segments, Color32 color)
    {
        float top = bottomRadius > 1e-5f ? topRadius / bottomRadius : 0f;
        Add(Solid.Cylinder(segments, top), Trs(basePosition, rotation, new Vector3(bottomRadius, height, bottomRadius)), color);
    }

    /// <summary>Copies another mesh in, moved by the matrix; it keeps its own normals, colours and texture coordinates.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int start = _positions.Count;
        Vector3[] p = mesh.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            _positions.Add(Vector3.Transform(p[i], transform));
            Vector3 n = mesh.Normals is { } normals ? Vector3.TransformNormal(normals[i], transform) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(mesh.Colors is { } colors ? colors[i] : Color32.White);
            _uvs.Add(mesh.Uvs is { } uvs ? uvs[i] : Vector2.Zero);
        }
        bool flip = transform.GetDeterminant() < 0f;
        int[] idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            _indices.Add(start + idx[i + (flip ? 2 : 1)]);
            _indices.Add(start + idx[i + (flip ? 1 : 2)]);
        }
    }

    /// <summary>Copies another builder's facets in, moved by the matrix.</summary>
    public void Append(MeshBuilder other, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(other);
        Append(other.ToMeshUnchecked("part"), transform);
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    /// <summary>Everything as one mesh; more than <see cref="MaxVertices"/> corners is a fault of the caller.</summary>
    public Mesh ToMesh(string name)
    {
        if (VertexCount > MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' would have {VertexCount} vertices; split it with ToMeshes (at most {MaxVertices}).");
        return ToMeshUnchecked(name);
    }

    /// <summary>Everything as one mesh or several, each under <see cref="MaxVertices"/>, split between triangles.</summary>
    public IReadOnlyList<Mesh> ToMeshes(string name, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        if (VertexCount <= maxVertices) return VertexCount == 0 ? Array.Empty<Mesh>() : new[] { ToMeshUnchecked(name) };
        var meshes = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var chunk = new List<int>();
        int part = 0;
        for (int i = 0; i < _indices.Count; i += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(_indices[i + k])) fresh++;
            if (remap.Count + fresh > maxVertices)
            {
                meshes.Add(Build($"{name} {part++}", remap, chunk));
                remap.Clear();
                chunk.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = _indices[i + k];
                if (!remap.TryGetValue(source, out int target))
                {
                    target = remap.Count;
                    remap[source] = target;
                }
                chunk.Add(target);
            }
        }
        if (chunk.Count > 0) meshes.Add(Build($"{name} {part}", remap, chunk));
        return meshes;
    }

    private Mesh ToMeshUnchecked(string name)
    {
        var mesh = new Mesh(name) { Positions = _positions.ToArray() };
        mesh.Normals = _normals.ToArray();
        mesh.Colors = _colors.ToArray();
        mesh.Uvs = _uvs.ToArray();
        mesh.Indices = _indices.ToArray();
        return mesh;
    }

    private Mesh Build(string name, Dictionary<int, int> remap, List<int> indices)
    {
        var positions = new Vector3[remap.Count];
        var normals = new Vector3[remap.Count];
        var colors = new Color32[remap.Count];
        var uvs = new Vector2[remap.Count];
        foreach (var (source, target) in remap)
        {
            positions[target] = _positions[source];
            normals[target] = _normals[source];
            colors[target] = _colors[source];
            uvs[target] = _uvs[source];
        }
        var mesh = new Mesh(name) { Positions = positions };
        mesh.Normals = normals;
        mesh.Colors = colors;
        mesh.Uvs = uvs;
        mesh.Indices = indices.ToArray();
        return mesh;
    }

    private void Corner(Vector3 p, Vector3 n, Color32 color)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(color);
        _uvs.Add(UvProjection?.Invoke(p, n) ?? Vector2.Zero);
    }
}
