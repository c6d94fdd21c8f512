using Talon.Platform.Rendering;

namespace Talon.Desktop.Rendering;

/// <summary>Which compiled programs a material draws with, worked out again only when it or the global keywords change.</summary>
internal sealed class MaterialBinding
{
    public int Version = int.MinValue;
    public int GlobalsVersion = int.MinValue;
    public Shader? Source;
    public ShaderProgram? Plain;
    public ShaderProgram? Instanced;
    public bool Untextured;
    public long LastUsedFrame;
}
