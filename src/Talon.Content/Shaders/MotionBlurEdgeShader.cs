namespace Talon.Content.Shaders;

/// <summary>
/// The edge motion blur: draws the new image over the accumulation image with alpha as the new image's
/// weight, 1 inside the start radius and "_AccumOrig" from the end radius out, the ramp between shaped
/// by "_TransitionCurve". "_CenterPos" is (centre x, centre y, scale, offset) in pixels. The
/// "MOTIONBLUREDGE_DEBUG" variant paints the ramp red instead.
/// </summary>
public static class MotionBlurEdgeShader
{
    public const string Name = "Talon/MotionBlurEdge";

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _AccumOrig;
        uniform vec4 _CenterPos;
        uniform float _TransitionCurve;
        uniform vec4 _WindowsCorrection;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float d = distance(gl_FragCoord.xy, _CenterPos.xy);
            float ramp = pow(clamp(d * _CenterPos.z - _CenterPos.w, 0.0, 1.0), max(_TransitionCurve, 0.001));
        #ifdef MOTIONBLUREDGE_DEBUG
            finalColor = vec4(mix(c, vec3(1.0, 0.0, 0.0), ramp * 0.6), 1.0);
        #else
            finalColor = vec4(c, mix(1.0, _AccumOrig, ramp));
        #endif
        }
        """;
}
