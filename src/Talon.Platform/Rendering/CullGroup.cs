using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>
/// The renderers of one model, culled as one box: a camera tests <see cref="LocalBounds"/> (in this
/// object's space, large enough for the model in any pose) once, and looks at the renderers below only
/// when the box is in view and the camera sees this object's layer. Models that no camera saw in the
/// last render stage are <see cref="OutOfView"/>, and their players skip writing poses nobody sees.
/// A renderer joins the group above it when it is switched on, and leaves when it is switched off.
/// With a <see cref="Far"/> model, a camera farther off than its distance draws the frame the clip
/// player last showed instead of the parts, and the parts are posed only while some camera draws them.
/// </summary>
public sealed class CullGroup : Behaviour
{
    internal readonly List<Renderer> Members = new();
    private RenderSystem? _system;
    private int _layerVersion = -1;
    private int _layer;

    /// <summary>The box around the model in any pose, in this object's space.</summary>
    public Bounds LocalBounds { get; set; }

    /// <summary>The whole model baked a frame at a time, drawn far away in place of the parts; null draws the parts at every distance.</summary>
    public Animation.FarModel? Far { get; set; }

    /// <summary>The frame of <see cref="Far"/> the model is at; null while its clip has none (the parts are drawn then).</summary>
    public Mesh? FarFrame { get; set; }

    /// <summary>The parts hold this frame's pose (set by the clip player before the render stage).</summary>
    internal bool PartsPosed { get; set; }

    internal int TestedPass { get; set; }

    internal int SeenPass { get; set; }

    /// <summary>The last render stage in which some camera wanted the parts (it saw the box near, or there was no far frame).</summary>
    internal int PartsPass { get; set; }

    /// <summary>The last render stage tested the box with every camera and none of them saw it.</summary>
    public bool OutOfView => _system is { } s && TestedPass == s.Pass && SeenPass != TestedPass;

    /// <summary>The last render stage tested the box and no camera drew the parts: they were out of view or far.</summary>
    public bool PartsUnseen => _system is { } s && TestedPass == s.Pass && PartsPass != TestedPass;

    /// <summary>The object's layer as of version (the runtime's count of layer, mesh and component changes), kept between frames.</summary>
    internal int LayerAt(int version)
    {
        if (_layerVersion != version)
        {
            _layer = GameObject.Layer;
            _layerVersion = version;
        }
        return _layer;
    }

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
