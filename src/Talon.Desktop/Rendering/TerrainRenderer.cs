using System.Numerics;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;

namespace Talon.Desktop.Rendering;

/// <summary>Keeps the chunk meshes of the terrain being drawn, built again when the terrain or its version changes.</summary>
internal sealed class TerrainRenderer
{
    private readonly List<Mesh> _chunks = new();
    private readonly List<Bounds> _bounds = new();
    private object? _key;
    private int _version;
    private Vector3 _origin;

    public Material Material { get; } = new(RaylibGraphicsDevice.LitShaderName) { Name = "Terrain", Hidden = true, NeverSave = true };

    public IReadOnlyList<Mesh> Chunks => _chunks;

    /// <summary>World matrix of every chunk (they are local to the terrain's origin).</summary>
    public Matrix4x4 World => Matrix4x4.CreateTranslation(_origin);

    public Bounds ChunkBounds(int i) => _bounds[i];

    /// <summary>Brings the chunks up to date with terrain; returns false when there is nothing to draw.</summary>
    public bool Update(TerrainView? terrain, Action<Mesh> release)
    {
        if (terrain is not { } t)
        {
            Clear(release);
            return false;
        }
        if (ReferenceEquals(_key, t.Key) && _version == t.Version && _origin == t.Origin) return _chunks.Count > 0;
        Clear(release);
        _key = t.Key;
        _version = t.Version;
        _origin = t.Origin;
        foreach (Mesh m in TerrainMesher.Build(t))
        {
            _chunks.Add(m);
            Bounds b = m.Bounds;
            _bounds.Add(new Bounds(b.Center + _origin, b.Extents));
        }
        return _chunks.Count > 0;
    }

    public void Unload() => _chunks.Clear();

    private void Clear(Action<Mesh> release)
    {
        foreach (Mesh m in _chunks) release(m);
        _chunks.Clear();
        _bounds.Clear();
        _key = null;
    }
}
