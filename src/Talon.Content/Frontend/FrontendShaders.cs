namespace Talon.Content.Frontend;

/// <summary>The shader names the front end's materials ask for (the device's scene shaders).</summary>
internal static class FrontendShaders
{
    public const string Lit = "Talon/Lit";
    public const string Unlit = "Talon/Unlit";
    public const string Particles = "Talon/ParticleAdditive";
}
