using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Rendering;

/// <summary>
/// Base of full-screen image effects on a camera's object. It holds the <c>shader</c> the scene sets,
/// makes a hidden, never-saved <see cref="Material"/> from it on first use, switches itself off before
/// its first frame when the device runs no image effects or the shader is missing or unsupported, and
/// destroys its material whenever it is disabled. A subclass that overrides <see cref="OnStart"/>
/// calls <c>base.OnStart()</c> first.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    /// <summary>The effect's shader, set in the scene.</summary>
    public Shader? shader;

    private Material? _material;
    private bool _checked;

    /// <summary>The material made from <see cref="shader"/> on first use.</summary>
    protected Material Material
    {
        get
        {
            if (_material is null || _material.IsDestroyed)
            {
                Shader s = shader ?? throw new InvalidOperationException($"{GetType().Name} has no shader.");
                _material = new Material(s) { Name = s.Name + " (effect)", Hidden = true, NeverSave = true };
            }
            return _material;
        }
    }

    /// <summary>Whether the material exists now (it is made on first use and dropped when disabled).</summary>
    public bool HasMaterial => _material is { IsDestroyed: false };

    protected override void OnStart() => CheckSupport();

    /// <summary>
    /// Checks once whether the effect can run; if not it switches itself off and says so in the log.
    /// The render system calls it too, so a subclass that forgets <c>base.OnStart()</c> is still checked.
    /// </summary>
    public bool CheckSupport()
    {
        if (_checked) return Enabled;
        _checked = true;
        string? problem = null;
        if (!Graphics.Device.SupportsImageEffects) problem = "this device runs no image effects";
        else if (shader is null) problem = "it has no shader";
        else if (!shader.IsSupported) problem = $"its shader '{shader.Name}' is not supported here";
        if (problem is null) return true;
        Log.Warning($"The image effect {GetType().Name} on '{Name}' is switched off: {problem}.");
        Enabled = false;
        return false;
    }

    internal override void EngineDisable()
    {
        // The material goes before the subclass's own disabled moment runs.
        _material?.Destroy();
        _material = null;
    }
}
