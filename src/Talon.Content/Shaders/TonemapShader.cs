namespace Talon.Content.Shaders;

/// <summary>A filmic tone curve with "_Exposure" (1 when unset keeps the image close to as it was).</summary>
public static class TonemapShader
{
    public const string Name = "Talon/Tonemap";

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Exposure;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * (_Exposure > 0.0 ? _Exposure : 1.0);
            // A rational fit of a filmic curve: gentle shoulder, little change in the mid-tones.
            vec3 m = (c * (2.51 * c + 0.03)) / (c * (2.43 * c + 0.59) + 0.14);
            finalColor = vec4(clamp(m * 1.12, 0.0, 1.0), 1.0);
        }
        """;
}
