using System.Numerics;
using Talon.Platform.Rendering;

namespace Talon.Game.Tests.Effects;

/// <summary>
/// A headless graphics device that keeps every full-screen pass in order, with the material's values
/// and the global keywords as they stood at that pass (effects change them between passes).
/// </summary>
public sealed class BlitRecorder : IGraphicsDevice
{
    public sealed record Pass(
        Texture Source,
        RenderTexture? Destination,
        Material? Material,
        IReadOnlyDictionary<string, float> Floats,
        IReadOnlyDictionary<string, Vector4> Vectors,
        IReadOnlyDictionary<string, Texture?> Textures);

    private readonly List<Pass> _passes = new();

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool SupportsImageEffects => true;

    public IReadOnlyList<Pass> Passes => _passes;

    /// <summary>The passes that ran through a material.</summary>
    public IEnumerable<Pass> MaterialPasses => _passes.Where(p => p.Material is not null);

    public Pass LastMaterialPass => MaterialPasses.Last();

    public List<Texture> Released { get; } = new();

    /// <summary>The image each camera drew last, the source of its first effect.</summary>
    public RenderTexture? LastCameraTarget { get; private set; }

    public void Clear() => _passes.Clear();

    public bool IsShaderSupported(Shader shader) => true;

    public void BeginFrame() { }

    public void RenderCamera(SceneView view, RenderTexture? target) => LastCameraTarget = target;

    public void Blit(Texture source, RenderTexture? destination, Material? material) =>
        _passes.Add(new Pass(
            source,
            destination,
            material,
            material is null ? new Dictionary<string, float>() : new Dictionary<string, float>(material.Floats),
            material is null ? new Dictionary<string, Vector4>() : new Dictionary<string, Vector4>(material.Vectors),
            material is null ? new Dictionary<string, Texture?>() : new Dictionary<string, Texture?>(material.Textures)));

    public void ReleaseTexture(Texture texture) => Released.Add(texture);

    public void ReleaseMesh(Mesh mesh) { }
}
