namespace Talon.Platform.Rendering;

/// <summary>
/// The headless graphics device: accepts every call and draws nothing, counting what it was asked so
/// tests can check it. Shaders are supported unless named in <see cref="UnsupportedShaders"/>.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool SupportsImageEffects { get; set; } = true;

    /// <summary>Names of shaders this device pretends it cannot run.</summary>
    public HashSet<string> UnsupportedShaders { get; } = new(StringComparer.Ordinal);

    public int FrameCount { get; private set; }

    public int CameraRenderCount { get; private set; }

    public int BlitCount { get; private set; }

    /// <summary>The last camera view drawn and its target.</summary>
    public SceneView? LastView { get; private set; }

    public RenderTexture? LastCameraTarget { get; private set; }

    /// <summary>How many renderer items the last camera view held.</summary>
    public int LastViewItemCount { get; private set; }

    public Texture? LastBlitSource { get; private set; }

    public RenderTexture? LastBlitDestination { get; private set; }

    public Material? LastBlitMaterial { get; private set; }

    public int ReleasedTextureCount { get; private set; }

    public int ReleasedMeshCount { get; private set; }

    public bool IsShaderSupported(Shader shader) => !UnsupportedShaders.Contains(shader.Name);

    public void BeginFrame() => FrameCount++;

    public void RenderCamera(SceneView view, RenderTexture? target)
    {
        CameraRenderCount++;
        LastView = view;
        LastCameraTarget = target;
        LastViewItemCount = view.Items.Length;
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        BlitCount++;
        LastBlitSource = source;
        LastBlitDestination = destination;
        LastBlitMaterial = material;
    }

    public void ReleaseTexture(Texture texture) => ReleasedTextureCount++;

    public void ReleaseMesh(Mesh mesh) => ReleasedMeshCount++;
}
