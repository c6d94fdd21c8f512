using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>One draw of a camera view: a mesh range with a material at a world matrix (row vectors, left-handed, y up).</summary>
public readonly struct RenderItem
{
    internal RenderItem(Renderer renderer, Mesh mesh, Material material, int subMeshIndex, in Matrix4x4 localToWorld, float distance, long order)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        SubMeshIndex = subMeshIndex;
        LocalToWorld = localToWorld;
        Distance = distance;
        Order = order;
    }

    public Renderer Renderer { get; }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Which range of the mesh's indices to draw (see <see cref="Mesh.GetSubMesh"/>).</summary>
    public int SubMeshIndex { get; }

    public SubMesh Range => Mesh.GetSubMesh(SubMeshIndex);

    /// <summary>Local point × matrix = world point. The backend mirrors z for a right-handed API.</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>Distance from the camera to the centre of the renderer's world box.</summary>
    public float Distance { get; }

    /// <summary>The material's render queue.</summary>
    public int Queue => Material.RenderQueue;

    internal long Order { get; }
}
