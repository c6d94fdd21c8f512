namespace Talon.Content.Shaders;

/// <summary>Translucent water: "_Color" with its alpha, a sun glint and fog; drawn in the transparent queue.</summary>
public static class WaterShader
{
    public const string Name = "Talon/Water";

    public const string Fragment = SceneFragmentInputs.Header + """
        void main()
        {
            vec4 c = mainTexel() * _Color * fragColor;
            vec3 toEye = normalize(_CameraPosition - fragWorld);
            vec3 h = normalize(toEye - _SunDirection);
            float glint = pow(max(h.y, 0.0), 120.0);
            vec3 lit = c.rgb * (_AmbientColor + _SunColor * 0.6) + _SunColor * glint;
            float d = length(fragWorld - _CameraPosition) * _FogDensity;
            float visibility = exp(-d * d);
            finalColor = vec4(mix(_FogColor, lit, visibility), mix(1.0, c.a, visibility));
        }
        """;
}
