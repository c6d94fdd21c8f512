namespace Talon.Content.Shaders;

/// <summary>A full-screen pass that tints the image: "_Tint" colour, its alpha the strength.</summary>
public static class TintEffectShader
{
    public const string Name = "Talon/ImageTint";

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Tint;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(mix(c, c * _Tint.rgb, _Tint.a), 1.0);
        }
        """;
}
