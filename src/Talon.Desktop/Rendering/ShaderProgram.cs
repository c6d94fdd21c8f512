using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Rendering;
using RlShader = Raylib_cs.Shader;

namespace Talon.Desktop.Rendering;

/// <summary>
/// One compiled variant of a shader (a set of keywords, instanced or not) with its uniform locations
/// looked up once, and which material's values it holds now, so a run of draws with one material
/// uploads them once.
/// </summary>
internal sealed class ShaderProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(RlShader shader, bool valid, string name)
    {
        Handle = shader;
        IsValid = valid;
        Name = name;
        if (!valid) return;
        Model = Location("matModel");
        ViewProj = Location("matViewProj");
        Texture0 = Location("texture0");
        InstanceTransform = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    public RlShader Handle { get; }

    public bool IsValid { get; }

    public string Name { get; }

    public int Model { get; } = -1;

    public int ViewProj { get; } = -1;

    public int Texture0 { get; } = -1;

    /// <summary>Attribute location of the per-instance model matrix, −1 in a plain variant.</summary>
    public int InstanceTransform { get; } = -1;

    /// <summary>The material whose values are in the uniforms now, and at which version.</summary>
    public Material? BoundMaterial { get; set; }

    public int BoundMaterialVersion { get; set; }

    /// <summary>The camera pass whose environment values are in the uniforms now.</summary>
    public long BoundPass { get; set; } = -1;

    public int Location(string name)
    {
        if (!IsValid) return -1;
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Handle, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Unload()
    {
        if (IsValid) Raylib.UnloadShader(Handle);
    }
}
