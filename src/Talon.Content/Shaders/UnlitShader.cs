namespace Talon.Content.Shaders;

/// <summary>Texture × "_Color" × vertex colour with distance fog and no light (markers, glows, water sheen).</summary>
public static class UnlitShader
{
    public const string Name = "Talon/Unlit";

    public const string Fragment = SceneFragmentInputs.Header + """
        void main()
        {
            vec4 c = mainTexel() * _Color * fragColor;
            vec3 fromEye = fragWorld - _CameraPosition;
            finalColor = vec4(mix(_FogColor, c.rgb, exp(-dot(fromEye, fromEye) * (_FogDensity * _FogDensity))), c.a);
        }
        """;
}
