using System.Globalization;

namespace Talon.Content.Shaders;

/// <summary>
/// The surface of most things: main texture × "_Color" × vertex colour, lit by one sun with soft
/// (wrapped) diffuse and a sky / ground ambient, then distance fog. Facets are shaded flat from the
/// screen-space slope of the surface unless the material enables "_SMOOTH" (then the mesh's normals).
/// With "_NEAR_FADE" the surface turns see-through as it comes within a few metres of the eye, and
/// where it stands between the eye and the camera's sight point ("_SightPoint", its radius in w; kept
/// by "_SightKeep" there), so a
/// trunk, crown or bush beside a third-person camera or in front of the raptor does not wall off the
/// picture. It is drawn in two passes: whole fragments with the opaque things, the thinned ones again
/// with "_FADE_PASS" after them and the sky, blended by how much of them is kept.
/// With "_RIM" (the animals and the raptor)
/// the global "_RimLight" (rgb a colour, a the strength of a fill from the eye) lights the surface
/// from the viewer's side and rims its outline, so a creature reads against the ground in low light;
/// far off, where the haze behind it is bright, the creature is left dark and less fogged instead.
/// </summary>
public static class LitShader
{
    public const string Name = "Talon/Lit";

    /// <summary>Within this distance of the eye (metres) a creature gets the whole of its rim and fill light…</summary>
    public const float RimNear = 20f;

    /// <summary>…and none beyond this one.</summary>
    public const float RimFar = 45f;

    /// <summary>What share of its light a creature far off keeps under a creature light: a dark shape against the haze.</summary>
    public const float RimFarShade = 0.45f;

    /// <summary>Nearer the eye than this (metres) a surface with "_NEAR_FADE" is not drawn at all.</summary>
    public const float NearFadeGone = 1.5f;

    /// <summary>Farther than this it is drawn whole; between the two, thinned.</summary>
    public const float NearFadeWhole = 4f;

    public static readonly string Fragment = SceneFragmentInputs.Header + string.Create(CultureInfo.InvariantCulture, $$"""
        #ifdef _NEAR_FADE
        #define NEAR_FADE_GONE {{NearFadeGone:0.0}}
        #define NEAR_FADE_WHOLE {{NearFadeWhole:0.0}}
        uniform vec4 _SightPoint;
        uniform float _SightKeep;

        // The share of the surface kept: none nearer the eye than GONE, all beyond WHOLE, and _SightKeep
        // inside the cone that the subject round the sight point fills, short of the subject.
        float kept(vec3 fromEye)
        {
            float keep = clamp((length(fromEye) - NEAR_FADE_GONE) / (NEAR_FADE_WHOLE - NEAR_FADE_GONE), 0.0, 1.0);
            if (_SightPoint.w <= 0.0) return keep;
            vec3 line = _SightPoint.xyz - _CameraPosition;
            float len = max(length(line), 1e-3);
            vec3 dir = line / len;
            float along = dot(fromEye, dir);
            float off = length(fromEye - dir * along);
            float cone = _SightPoint.w * max(along, 0.0) / len;
            float between = (1.0 - smoothstep(cone, cone * 1.6 + 0.3, off)) * smoothstep(0.2, 1.2, len - along) * step(0.0, along);
            return min(keep, mix(1.0, _SightKeep, between));
        }
        #endif
        #ifdef _RIM
        uniform vec4 _RimLight;
        #define RIM_NEAR {{RimNear:0.0}}
        #define RIM_FAR {{RimFar:0.0}}
        #define RIM_FAR_SHADE {{RimFarShade:0.00}}
        #endif
        void main()
        {
            vec3 fromEye = fragWorld - _CameraPosition;
        #ifdef _SMOOTH
            vec3 n = normalize(fragNormal);
        #else
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
        #endif
        #ifdef _NEAR_FADE
            // Split between the passes before it is lit (after the slope, which wants every fragment of a quad).
            float keep = kept(fromEye);
        #ifdef _FADE_PASS
            if (keep >= 0.999 || keep <= 0.001) discard;
        #else
            if (keep < 0.999) discard;
        #endif
        #endif
            vec4 albedo = mainTexel() * _Color * fragColor;
            // Wrapped diffuse keeps the side away from the sun readable instead of black.
            float diffuse = clamp((dot(n, -_SunDirection) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = _AmbientColor * mix(0.55, 1.0, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + _SunColor * diffuse * 0.85);
        #ifdef _RIM
            // Near, the light lifts a creature off the dark ground at its feet; far off, against the
            // bright haze of the horizon, it is left a dark shape, which reads best there.
            float facing = clamp(dot(n, -normalize(fromEye)), 0.0, 1.0);
            float near = 1.0 - smoothstep(RIM_NEAR, RIM_FAR, length(fromEye));
            lit += albedo.rgb * _RimLight.rgb * (_RimLight.a * facing * near);
            lit *= mix(1.0, RIM_FAR_SHADE, (1.0 - near) * step(0.001, _RimLight.a));
        #endif
            // exp(-(distance × density)²), without the square root of the distance.
            float visibility = exp(-dot(fromEye, fromEye) * (_FogDensity * _FogDensity));
        #ifdef _RIM
            // In low light a creature stays clearer through the haze than the ground around it: its outline reads from afar.
            visibility = mix(visibility, sqrt(sqrt(visibility)), step(0.001, _RimLight.a));
        #endif
            vec3 shown = mix(_FogColor, lit, visibility);
        #ifdef _RIM
            float edge = 1.0 - facing;
            shown += _RimLight.rgb * (edge * edge * edge * near);
        #endif
        #if defined(_NEAR_FADE) && defined(_FADE_PASS)
            finalColor = vec4(shown, albedo.a * keep);
        #else
            finalColor = vec4(shown, albedo.a);
        #endif
        }
        """);
}
