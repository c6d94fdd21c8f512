namespace Talon.Content.Models;

/// <summary>
/// The shader names the content's materials ask for. The desktop device resolves them; each multiplies
/// the vertex colour by "_Color" and "_MainTex" (white when unset).
/// </summary>
public static class ShaderNames
{
    /// <summary>Opaque, lit by the sun and the sky's ambient, fogged.</summary>
    public const string Lit = "Talon/Lit";

    /// <summary>The lit shader's keyword that thins a surface out within a few metres of the eye.</summary>
    public const string NearFade = "_NEAR_FADE";

    /// <summary>The lit shader's keyword that lights a creature from the viewer's side and rims it by the global <see cref="RimLight"/>.</summary>
    public const string Rim = "_RIM";

    /// <summary>Global vector of the creatures' light: rgb its colour, w the strength of its fill from the eye (0 by day).</summary>
    public const string RimLight = "_RimLight";

    /// <summary>Translucent, lit and fogged, drawn after the opaque world (ponds).</summary>
    public const string Water = "Talon/Water";

    /// <summary>Additive billboards (fireflies, sparkles).</summary>
    public const string ParticleAdditive = "Talon/ParticleAdditive";
}
