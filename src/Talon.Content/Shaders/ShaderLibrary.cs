using Talon.Platform.Rendering;

namespace Talon.Content.Shaders;

/// <summary>
/// Every shader program of the game by name, as GLSL 330 sources. A material names its shader; the
/// graphics device looks the name up here. Scene shaders share <see cref="SceneVertexShader"/> and read
/// the sun, ambient and fog uniforms the device sets; image-effect shaders keep the device's default
/// vertex stage and read the source image as "texture0".
/// </summary>
public static class ShaderLibrary
{
    private static readonly Dictionary<string, Shader> Shaders = Build();

    /// <summary>The shader with that name, or null.</summary>
    public static Shader? Find(string name) => Shaders.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> Names => Shaders.Keys;

    private static Dictionary<string, Shader> Build()
    {
        var all = new Shader[]
        {
            new(LitShader.Name, SceneVertexShader.Source, LitShader.Fragment),
            new(UnlitShader.Name, SceneVertexShader.Source, UnlitShader.Fragment),
            new(WaterShader.Name, SceneVertexShader.Source, WaterShader.Fragment) { DefaultRenderQueue = RenderQueue.Transparent },
            new(SkyShader.Name, SkyShader.Vertex, SkyShader.Fragment) { DefaultRenderQueue = RenderQueue.Background },
            new(TintEffectShader.Name, null, TintEffectShader.Fragment),
            new(MotionBlurEdgeShader.Name, null, MotionBlurEdgeShader.Fragment),
            new(ColorRampShader.Name, null, ColorRampShader.Fragment),
            new(TonemapShader.Name, null, TonemapShader.Fragment),
        };
        var byName = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (Shader s in all) byName.Add(s.Name, s);
        return byName;
    }
}
