using System.Numerics;
using Talon.Platform.Core;

namespace Talon.Platform.Physics;

/// <summary>
/// A height field: a grid of <see cref="SamplesX"/> × <see cref="SamplesZ"/> heights spread over
/// <see cref="Size"/> (world extent along x and z) from the object's position toward +x and +z.
/// Heights are in world units above the object's position. The terrain that joined last and is still
/// live is the scene's <see cref="Active"/> one. Its collider is a <see cref="TerrainCollider"/>.
/// </summary>
public sealed class Terrain : Component
{
    private float[] _heights = new float[4];
    private int _samplesX = 2;
    private int _samplesZ = 2;
    private Vector2 _size = new(100f, 100f);

    /// <summary>The active terrain of the current runtime's scene, or null.</summary>
    public static Terrain? Active => Runtime.Current?.GetSystem<PhysicsWorld>()?.ActiveTerrain;

    public int SamplesX => _samplesX;

    public int SamplesZ => _samplesZ;

    /// <summary>Row-major heights, z rows of x samples.</summary>
    public ReadOnlySpan<float> Heights => _heights;

    /// <summary>World extent along x and z.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A terrain needs a positive size.");
            _size = value;
            Changed();
        }
    }

    /// <summary>Bumped whenever heights or size change, so a renderer knows to rebuild its mesh.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Whether the renderer should draw this terrain from its heights. Content that supplies its own
    /// terrain meshes turns it off, so the ground is not drawn twice.
    /// </summary>
    public bool RenderFromHeights { get; set; } = true;

    /// <summary>World distance between neighbouring samples along x and z.</summary>
    public Vector2 CellSize => new(_size.X / (_samplesX - 1), _size.Y / (_samplesZ - 1));

    /// <summary>Replaces the grid; the heights are copied.</summary>
    public void SetHeights(int samplesX, int samplesZ, ReadOnlySpan<float> heights)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentOutOfRangeException(nameof(samplesX), "A terrain needs at least 2 × 2 samples.");
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException($"Expected {samplesX * samplesZ} heights, got {heights.Length}.", nameof(heights));
        _samplesX = samplesX;
        _samplesZ = samplesZ;
        _heights = heights.ToArray();
        Changed();
    }

    /// <summary>The height of one grid sample above the terrain's position (indices clamped to the grid).</summary>
    public float GetHeight(int x, int z)
    {
        x = Math.Clamp(x, 0, _samplesX - 1);
        z = Math.Clamp(z, 0, _samplesZ - 1);
        return _heights[z * _samplesX + x];
    }

    /// <summary>
    /// The world height of the surface under a world position: bilinear between the four samples
    /// around it, exact on the samples; outside the grid the edge is extended.
    /// </summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 origin = Transform.Position;
        Locate(worldPosition - origin, out int x, out int z, out float fx, out float fz);
        float h00 = _heights[z * _samplesX + x];
        float h10 = _heights[z * _samplesX + x + 1];
        float h01 = _heights[(z + 1) * _samplesX + x];
        float h11 = _heights[(z + 1) * _samplesX + x + 1];
        float near = h00 + (h10 - h00) * fx;
        float far = h01 + (h11 - h01) * fx;
        return origin.Y + near + (far - near) * fz;
    }

    /// <summary>The unit surface normal of the bilinear surface under a world position.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        Locate(worldPosition - Transform.Position, out int x, out int z, out float fx, out float fz);
        float h00 = _heights[z * _samplesX + x];
        float h10 = _heights[z * _samplesX + x + 1];
        float h01 = _heights[(z + 1) * _samplesX + x];
        float h11 = _heights[(z + 1) * _samplesX + x + 1];
        Vector2 cell = CellSize;
        float dx = ((h10 - h00) * (1f - fz) + (h11 - h01) * fz) / cell.X;
        float dz = ((h01 - h00) * (1f - fx) + (h11 - h10) * fx) / cell.Y;
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    internal override void EngineEnable() => GameObject.Runtime.GetOrAddSystem(static () => new PhysicsWorld()).AddTerrain(this);

    internal override void EngineDisable() => GameObject.Runtime.GetSystem<PhysicsWorld>()?.RemoveTerrain(this);

    private void Locate(Vector3 local, out int x, out int z, out float fx, out float fz)
    {
        float u = Math.Clamp(local.X / _size.X, 0f, 1f) * (_samplesX - 1);
        float v = Math.Clamp(local.Z / _size.Y, 0f, 1f) * (_samplesZ - 1);
        x = Math.Min((int)u, _samplesX - 2);
        z = Math.Min((int)v, _samplesZ - 2);
        fx = u - x;
        fz = v - z;
    }

    private void Changed()
    {
        Version++;
        if (GameObjectOrNull is { IsDestroyed: false } go) go.Runtime.GetSystem<PhysicsWorld>()?.TerrainChanged(this);
    }
}
