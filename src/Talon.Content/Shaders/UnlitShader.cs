namespace Talon.Content.Shaders;

/// <summary>Texture × "_Color" × vertex colour with distance fog and no light (markers, glows, water sheen).</summary>
public static class UnlitShader
{
    public const string Name = "Talon/Unlit";

    public const string Fragment = SceneFragmentInputs.Header + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * _Color * fragColor;
            float d = length(fragWorld - _CameraPosition) * _FogDensity;
            finalColor = vec4(mix(_FogColor, c.rgb, exp(-d * d)), c.a);
        }
        """;
}
