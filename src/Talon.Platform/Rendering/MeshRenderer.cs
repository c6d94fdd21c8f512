using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials, one per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh drawn, from the object's filter.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    private int _inputsVersion = -1;
    private int _drawnLayer;
    private Mesh? _drawnMesh;

    /// <summary>
    /// The object's layer and the filter's mesh as of version (the runtime's count of such changes):
    /// kept between frames, since reading them for every part of every animal costs two more objects' memory.
    /// </summary>
    internal Mesh? DrawInputs(int version, out int layer)
    {
        if (_inputsVersion != version)
        {
            _drawnLayer = GameObject.Layer;
            _drawnMesh = Mesh;
            _inputsVersion = version;
        }
        layer = _drawnLayer;
        return _drawnMesh;
    }

    /// <summary>Drawn instead of the filter's mesh when the camera is farther than <see cref="CoarseDistance"/> from the renderer's box.</summary>
    public Mesh? CoarseMesh { get; set; }

    /// <summary>Distance from the camera to the centre of the renderer's world box beyond which <see cref="CoarseMesh"/> is drawn.</summary>
    public float CoarseDistance { get; set; } = float.PositiveInfinity;

    public override Bounds WorldBounds
    {
        get
        {
            Mesh? mesh = Mesh;
            if (mesh is null) return new Bounds(Transform.Position, default);
            return mesh.Bounds.Transform(Transform.LocalToWorld);
        }
    }
}
