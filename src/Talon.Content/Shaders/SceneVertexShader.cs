namespace Talon.Content.Shaders;

/// <summary>
/// The vertex stage shared by the lit and unlit scene shaders. It passes the world position on, so the
/// fragment stage can light flat facets and fog by distance. With INSTANCED the model matrix comes per
/// instance from the attribute "instanceTransform" instead of the uniform "matModel".
/// </summary>
public static class SceneVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matViewProj;
        out vec3 fragWorld;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(model) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;
}
