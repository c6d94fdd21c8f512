namespace Talon.Content.Shaders;

/// <summary>
/// The edge motion blur's full-screen pass. It draws the new camera image (texture0) over the
/// accumulation image, which the device blends by this pass's alpha: alpha is the new image's weight,
/// 1 inside the start radius, "_AccumOrig" from the end radius out, and a ramp between them shaped by
/// "_TransitionCurve". "_CenterPos" is (centre x, centre y, scale, offset) in pixels, so that
/// d × scale − offset runs from 0 on the start radius to 1 on the end radius; "_WindowsCorrection"
/// holds the image size that turns texture coordinates into pixels. The debug variant paints the
/// ring (red) and the trail strength at the current speed (green) over the image instead.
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

        float ring()
        {
            vec2 pixel = fragTexCoord * _WindowsCorrection.xy;
            float t = clamp(distance(pixel, _CenterPos.xy) * _CenterPos.z - _CenterPos.w, 0.0, 1.0);
            return pow(t, max(_TransitionCurve, 0.001));
        }

        void main()
        {
            vec3 image = texture(texture0, fragTexCoord).rgb;
            float r = ring();
            float newWeight = mix(1.0, clamp(_AccumOrig, 0.0, 1.0), r);
        #if defined(MOTIONBLUREDGE_DEBUG)
            vec3 marks = vec3(r, 1.0 - newWeight, 0.0);
            finalColor = vec4(mix(image, marks, 0.5 * max(marks.r, marks.g)), 1.0);
        #else
            // MOTIONBLUREDGE_NORMAL, and the same when neither keyword is set.
            finalColor = vec4(image, newWeight);
        #endif
        }
        """;
}
