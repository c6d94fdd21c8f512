namespace Talon.Platform.Rendering;

/// <summary>
/// What the render system asks of a graphics backend. The desktop backend draws with it; the
/// <see cref="NullGraphicsDevice"/> accepts every call headless. Resources (meshes, textures, render
/// textures) are handed over by reference: the device keeps its own copy keyed by the object and
/// uploads again when the object's <c>Version</c> changes; a null render texture target means the window.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Size of the window's drawable area in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Whether full-screen image effects can run at all.</summary>
    bool SupportsImageEffects { get; }

    /// <summary>Whether the shader compiles and runs here.</summary>
    bool IsShaderSupported(Shader shader);

    /// <summary>Called once a frame before the first camera draws.</summary>
    void BeginFrame();

    /// <summary>
    /// Draws the scene as one camera sees it into target (null or <see cref="RenderTexture.IsScreen"/>:
    /// the window): clear as the camera says, the sky, the view's renderers in their order, then its
    /// particle systems.
    /// </summary>
    void RenderCamera(SceneView view, RenderTexture? target);

    /// <summary>
    /// A full-screen pass: source drawn over the whole of destination (null or a screen target: the
    /// window) through material, or copied when material is null. The material's "_MainTex" already
    /// holds source.
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Material? material);

    /// <summary>Frees the device's copy of a texture or render texture.</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>Frees the device's copy of a mesh.</summary>
    void ReleaseMesh(Mesh mesh);

    /// <summary>
    /// Makes the device's copy of a mesh and what drawing it with a material needs (its programs, its
    /// texture) ahead of the first draw, so a mesh first seen mid-play costs that frame nothing.
    /// </summary>
    void Prepare(Mesh mesh, Material material)
    {
    }

    /// <summary>A new scene replaced the last and its meshes are prepared: copies it has no use for may go.</summary>
    void SceneChanged()
    {
    }
}
