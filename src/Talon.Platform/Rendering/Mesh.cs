using System.Numerics;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>
/// Triangles for the GPU: positions, normals, vertex colours, texture coordinates and indices (three per
/// triangle, clockwise seen from the front in our left-handed space). Setting an array, or calling
/// <see cref="MarkChanged"/> after writing one in place, bumps <see cref="Version"/> so the device uploads
/// the mesh again; an unchanged mesh is uploaded once.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[]? _normals;
    private Color32[]? _colors;
    private Vector2[]? _uvs;
    private int[] _indices = Array.Empty<int>();
    private SubMesh[] _subMeshes = Array.Empty<SubMesh>();

    public Mesh(string name = "Mesh")
    {
        Name = name ?? "";
    }

    public string Name { get; set; }

    public Vector3[] Positions
    {
        get => _positions;
        set { _positions = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>One per vertex, or null (the device then derives flat normals).</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set { _normals = CheckLength(value); MarkChanged(); }
    }

    /// <summary>One per vertex, or null (white).</summary>
    public Color32[]? Colors
    {
        get => _colors;
        set { _colors = CheckLength(value); MarkChanged(); }
    }

    /// <summary>One per vertex, or null (all zero).</summary>
    public Vector2[]? Uvs
    {
        get => _uvs;
        set { _uvs = CheckLength(value); MarkChanged(); }
    }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(value));
            _indices = value;
            _subMeshes = Array.Empty<SubMesh>();
            MarkChanged();
        }
    }

    /// <summary>Index ranges drawn with one material each; empty means one range over all indices.</summary>
    public ReadOnlySpan<SubMesh> SubMeshes => _subMeshes;

    public int SubMeshCount => Math.Max(1, _subMeshes.Length);

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around all positions, local to the mesh.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SubMesh GetSubMesh(int index) =>
        _subMeshes.Length == 0 ? new SubMesh(0, _indices.Length) : _subMeshes[index];

    /// <summary>Splits the index list into ranges, one per material of the renderer.</summary>
    public void SetSubMeshes(params SubMesh[] ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        foreach (SubMesh r in ranges)
        {
            if (r.IndexStart < 0 || r.IndexCount < 0 || r.IndexStart + r.IndexCount > _indices.Length)
                throw new ArgumentException("A sub-mesh range lies outside the index list.", nameof(ranges));
        }
        _subMeshes = ranges;
        MarkChanged();
    }

    /// <summary>Records an in-place change of an array.</summary>
    public void MarkChanged()
    {
        Version++;
        if (_positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _positions[0], max = _positions[0];
        foreach (Vector3 p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Frees the device's copy.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Graphics.DeviceOrNull?.ReleaseMesh(this);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    private T[]? CheckLength<T>(T[]? values)
    {
        if (values is not null && values.Length != _positions.Length)
            throw new ArgumentException($"Expected one value per vertex ({_positions.Length}), got {values.Length}; set Positions first.", nameof(values));
        return values;
    }
}
