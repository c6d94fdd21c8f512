using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>
/// The renderers of one model, culled as one box: a camera tests <see cref="LocalBounds"/> (in this
/// object's space, large enough for the model in any pose) once, and looks at the renderers below only
/// when the box is in view and the camera sees this object's layer. Models that no camera saw in the
/// last render stage are <see cref="OutOfView"/>, and their players skip writing poses nobody sees.
/// A renderer joins the group above it when it is switched on, and leaves when it is switched off.
/// </summary>
public sealed class CullGroup : Behaviour
{
    internal readonly List<Renderer> Members = new();
    private RenderSystem? _system;

    /// <summary>The box around the model in any pose, in this object's space.</summary>
    public Bounds LocalBounds { get; set; }

    internal int TestedPass { get; set; }

    internal int SeenPass { get; set; }

    /// <summary>The last render stage tested the box with every camera and none of them saw it.</summary>
    public bool OutOfView => _system is { } s && TestedPass == s.Pass && SeenPass != TestedPass;

    internal override void EngineEnable()
    {
        _system = RenderSystem.Of(GameObject.Runtime);
        _system.Add(this);
    }

    internal override void EngineDisable()
    {
        _system?.Remove(this);
        _system = null;
    }
}
