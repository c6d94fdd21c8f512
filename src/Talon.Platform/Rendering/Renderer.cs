using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;

namespace Talon.Platform.Rendering;

/// <summary>
/// Base of everything the cameras draw. The shared materials are used by reference: changing one
/// changes every renderer that uses it. <see cref="Material"/> instead gives this renderer its own
/// copy on first use, so a tint stays on this object.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _sharedMaterials = Array.Empty<Material?>();
    private bool _ownsInstances;

    /// <summary>The first shared material, or null.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            _ownsInstances = false;
        }
    }

    /// <summary>The materials by position, one per sub-mesh. The array is this renderer's own; set a new one to change it.</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? Array.Empty<Material?>();
            _ownsInstances = false;
        }
    }

    /// <summary>This renderer's own first material: on first use every shared material is copied for it.</summary>
    public Material? Material
    {
        get
        {
            MakeInstances();
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            MakeInstances();
            return _sharedMaterials;
        }
    }

    /// <summary>Whether it casts a blob or device shadow.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The box around what it draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Its object's matrix (row vectors: local point × matrix = world point).</summary>
    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>The group it is culled with, or null when it is culled alone.</summary>
    internal CullGroup? Group { get; set; }

    /// <summary>Listed by the render system (switched on, on an active object).</summary>
    internal bool Listed { get; set; }

    internal override void EngineEnable() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisable() => RenderSystem.Of(GameObject.Runtime).Remove(this);

    private void MakeInstances()
    {
        if (_ownsInstances) return;
        _ownsInstances = true;
        var copies = new Material?[_sharedMaterials.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            if (_sharedMaterials[i] is { } m) copies[i] = new Material(m) { Name = m.Name + " (Instance)" };
        }
        _sharedMaterials = copies;
    }
}
