namespace Talon.Content.Shaders;

/// <summary>Colour correction through a ramp: each channel looks itself up in "_RampTex", shifted by "_RampOffset".</summary>
public static class ColorRampShader
{
    public const string Name = "Talon/ColorRamp";

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _RampTex;
        uniform vec4 _RampOffset;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float r = texture(_RampTex, vec2(clamp(c.r + _RampOffset.r, 0.0, 1.0), 0.5)).r;
            float g = texture(_RampTex, vec2(clamp(c.g + _RampOffset.g, 0.0, 1.0), 0.5)).g;
            float b = texture(_RampTex, vec2(clamp(c.b + _RampOffset.b, 0.0, 1.0), 0.5)).b;
            finalColor = vec4(r, g, b, 1.0);
        }
        """;
}
