namespace Talon.Platform.Rendering;

/// <summary>
/// A shader program by name. Content gives the GLSL 330 sources; the graphics device compiles them and
/// says whether the program runs on this machine (<see cref="IsSupported"/>).
/// </summary>
public sealed class Shader
{
    public Shader(string name, string? vertexSource = null, string? fragmentSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    /// <summary>GLSL vertex stage; null keeps the device's default vertex stage.</summary>
    public string? VertexSource { get; }

    /// <summary>GLSL fragment stage; null keeps the device's default fragment stage.</summary>
    public string? FragmentSource { get; }

    /// <summary>The render queue that materials made from this shader start with.</summary>
    public int DefaultRenderQueue { get; init; } = RenderQueue.Geometry;

    /// <summary>Whether the current graphics device can run it (always true headless).</summary>
    public bool IsSupported => Graphics.DeviceOrNull?.IsShaderSupported(this) ?? true;

    public override string ToString() => $"Shader '{Name}'";
}
