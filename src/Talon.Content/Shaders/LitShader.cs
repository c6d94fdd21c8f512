namespace Talon.Content.Shaders;

/// <summary>
/// The surface of most things: main texture × "_Color" × vertex colour, lit by one sun with soft
/// (wrapped) diffuse and a sky / ground ambient, then distance fog. Facets are shaded flat from the
/// screen-space slope of the surface unless the material enables "_SMOOTH" (then the mesh's normals).
/// </summary>
public static class LitShader
{
    public const string Name = "Talon/Lit";

    public const string Fragment = SceneFragmentInputs.Header + """
        void main()
        {
        #ifdef _SMOOTH
            vec3 n = normalize(fragNormal);
        #else
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
        #endif
            vec4 albedo = mainTexel() * _Color * fragColor;
            // Wrapped diffuse keeps the side away from the sun readable instead of black.
            float diffuse = clamp((dot(n, -_SunDirection) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = _AmbientColor * mix(0.55, 1.0, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + _SunColor * diffuse * 0.85);
            // exp(-(distance × density)²), without the square root of the distance.
            vec3 fromEye = fragWorld - _CameraPosition;
            float visibility = exp(-dot(fromEye, fromEye) * (_FogDensity * _FogDensity));
            finalColor = vec4(mix(_FogColor, lit, visibility), albedo.a);
        }
        """;
}
