namespace Talon.Content.Shaders;

/// <summary>Texture × "_Color" × vertex colour with distance fog and no light (markers, glows, water sheen).</summary>
public static class UnlitShader
{
    public const string Name = "Talon/Unlit";

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec3 _CameraPosition;
        uniform vec3 _FogColor;
        uniform float _FogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * _Color * fragColor;
            float d = length(fragWorld - _CameraPosition) * _FogDensity;
            finalColor = vec4(mix(_FogColor, c.rgb, exp(-d * d)), c.a);
        }
        """;
}
