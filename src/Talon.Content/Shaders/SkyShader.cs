namespace Talon.Content.Shaders;

/// <summary>
/// The sky behind everything, drawn as one full-screen quad: a vertical gradient from the horizon colour
/// to the colour overhead (and to the ground colour below the horizon) with a sun disc and a soft glow.
/// "_InvViewProj" turns a screen point back into a view direction.
/// </summary>
public static class SkyShader
{
    public const string Name = "Talon/Sky";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 _InvViewProj;
        uniform vec3 _CameraPosition;
        uniform vec3 _SkyTop;
        uniform vec3 _SkyHorizon;
        uniform vec3 _SkyBottom;
        uniform vec3 _SunDirection;
        uniform vec3 _SunColor;
        uniform float _SunDiscCos;
        out vec4 finalColor;
        void main()
        {
            vec4 far = _InvViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - _CameraPosition);
            float e = dir.y;
            vec3 sky = e >= 0.0
                ? mix(_SkyHorizon, _SkyTop, pow(clamp(e, 0.0, 1.0), 0.6))
                : mix(_SkyHorizon, _SkyBottom, clamp(-e * 4.0, 0.0, 1.0));
            float toSun = dot(dir, -_SunDirection);
            sky += _SunColor * 0.25 * pow(max(toSun, 0.0), 24.0);
            float disc = smoothstep(_SunDiscCos - 0.00005, _SunDiscCos + 0.00005, toSun);
            sky = mix(sky, vec3(1.0, 0.98, 0.9) * max(_SunColor, vec3(0.9)), disc);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
