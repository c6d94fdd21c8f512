namespace Talon.Content.Shaders;

/// <summary>
/// The start of every scene fragment shader: what <see cref="SceneVertexShader"/> hands on, and the
/// sun, ambient, camera and fog uniforms the device sets (a shader that leaves one unused loses nothing).
/// <c>mainTexel()</c> is the main texture's colour, plain white when the device compiles the shader with
/// UNTEXTURED for a material without one (nothing to sample, one input less to interpolate).
/// </summary>
public static class SceneFragmentInputs
{
    public const string Header = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec3 _SunDirection;
        uniform vec3 _SunColor;
        uniform vec3 _AmbientColor;
        uniform vec3 _CameraPosition;
        uniform vec3 _FogColor;
        uniform float _FogDensity;
        out vec4 finalColor;

        vec4 mainTexel()
        {
        #ifdef UNTEXTURED
            return vec4(1.0);
        #else
            return texture(texture0, fragTexCoord);
        #endif
        }

        """;
}
