namespace Talon.Content.Shaders;

/// <summary>
/// The sky behind everything, drawn as one full-screen quad on the far plane: a vertical gradient from
/// the horizon colour to the colour overhead (and to the ground colour below the horizon) with a sun
/// disc and a soft glow. "_InvViewProj" turns a corner of the screen back into a point on the far
/// plane; between the corners that point moves linearly, so only the normalising is left per pixel.
/// Drawn after the opaque scene with the depth test, it shades only the pixels nothing covers.
/// </summary>
public static class SkyShader
{
    public const string Name = "Talon/Sky";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _InvViewProj;
        uniform vec3 _CameraPosition;
        out vec3 toFar;
        void main()
        {
            vec4 far = _InvViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            toFar = far.xyz / far.w - _CameraPosition;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 toFar;
        uniform vec3 _SkyTop;
        uniform vec3 _SkyHorizon;
        uniform vec3 _SkyBottom;
        uniform vec3 _SunDirection;
        uniform vec3 _SunColor;
        uniform float _SunDiscCos;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(toFar);
            float e = dir.y;
            vec3 sky = e >= 0.0
                ? mix(_SkyHorizon, _SkyTop, pow(clamp(e, 0.0, 1.0), 0.6))
                : mix(_SkyHorizon, _SkyBottom, clamp(-e * 4.0, 0.0, 1.0));
            float toSun = dot(dir, -_SunDirection);
            // The glow's 24th power by squaring: software GL evaluates pow() as a log and an exp.
            float g3 = max(toSun, 0.0);
            g3 = g3 * g3 * g3;
            float g24 = g3 * g3;
            g24 *= g24;
            g24 *= g24;
            sky += _SunColor * 0.25 * g24;
            float disc = smoothstep(_SunDiscCos - 0.00005, _SunDiscCos + 0.00005, toSun);
            sky = mix(sky, vec3(1.0, 0.98, 0.9) * max(_SunColor, vec3(0.9)), disc);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
