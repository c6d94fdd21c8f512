namespace Talon.Content.Shaders;

/// <summary>
/// The colour-ramp grade: each channel of the image, shifted by its entry of "_RampOffset", looks
/// itself up along the horizontal ramp "_RampTex" and takes that channel of the ramp.
/// </summary>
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

        float graded(float value, float offset, int channel)
        {
            // Texel centres, so 0 and 1 land exactly on the ramp's first and last entries.
            float n = float(textureSize(_RampTex, 0).x);
            float u = (clamp(value + offset, 0.0, 1.0) * (n - 1.0) + 0.5) / n;
            return texture(_RampTex, vec2(u, 0.5))[channel];
        }

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(graded(c.r, _RampOffset.r, 0), graded(c.g, _RampOffset.g, 1), graded(c.b, _RampOffset.b, 2), 1.0);
        }
        """;
}
