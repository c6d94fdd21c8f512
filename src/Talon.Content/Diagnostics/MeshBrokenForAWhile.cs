using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;

namespace Talon.Content.Diagnostics;

/// <summary>
/// Keeps its object's mesh unfit to draw for a number of frames (its positions grown past its
/// normals, so the device's upload fails part-way through a camera pass), then mends it. The render
/// recovery scene's fault: until then every frame's camera pass fails after it has begun.
/// </summary>
public sealed class MeshBrokenForAWhile : Behaviour
{
    /// <summary>Frames the mesh stays broken.</summary>
    public int brokenFrames = 40;

    private int _frames;

    protected override void OnStart()
    {
        if (GetComponent<MeshFilter>()?.Mesh is not { } mesh) return;
        mesh.Normals = new Vector3[mesh.VertexCount];
        mesh.Positions = mesh.Positions.Append(Vector3.Zero).ToArray();
    }

    protected override void OnUpdate()
    {
        if (++_frames == brokenFrames && GetComponent<MeshFilter>()?.Mesh is { } mesh) mesh.Normals = null;
    }
}
