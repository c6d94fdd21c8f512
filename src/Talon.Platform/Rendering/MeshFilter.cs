using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    /// <summary>The mesh, shared with every other filter that holds it.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            GameObjectOrNull?.Runtime.RenderInputsChanged();
        }
    }
}
