using Talon.Content.Models;
using Talon.Content.Shaders;

namespace Talon.Content.Frontend;

/// <summary>The shader names the front end's materials ask for (the device's scene shaders).</summary>
internal static class FrontendShaders
{
    public const string Lit = ShaderNames.Lit;
    public const string Unlit = UnlitShader.Name;
    public const string Particles = ShaderNames.ParticleAdditive;
}
