using System.Numerics;
using Raylib_cs;
using Material = Talon.Platform.Rendering.Material;
using Mesh = Talon.Platform.Rendering.Mesh;
using Talon.Platform.Logging;
using Talon.Platform.Rendering;
using Shader = Talon.Platform.Rendering.Shader;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Talon.Desktop.Rendering;

/// <summary>
/// The graphics device on the desktop window (OpenGL 3.3 through the window library). Meshes are
/// mirrored into OpenGL space and uploaded once per version; materials find their GLSL program by
/// shader name in the shader library; each camera clears, draws the terrain, the opaque queues (draws
/// that share mesh and material become one instanced draw), the sky in what they left uncovered, blob
/// shadows, the transparent queues back to front, then particles as camera-facing quads. Textures keep row 0 at the
/// bottom (v up), render textures alike. Create it after the window opens and dispose it before the
/// window closes.
/// </summary>
public sealed unsafe partial class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{

    private readonly ShaderPrograms _programs;
    private readonly TextureCache _textures = new();
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private long _sceneStartFrame;
    private readonly Dictionary<Material, MaterialBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _meshSweep = new();
    private readonly List<Material> _bindingSweep = new();
    private readonly Shader _litShader;
    private readonly Shader _skyShader;
    private ShaderProgram? _skyProgram;
    // Made once: a method group passed each frame would be a new delegate each frame.
    private readonly Action<Mesh> _releaseMesh;
    private RlMesh _screenQuad;
    private RlTexture _blobTexture;
    private RlTexture _dotTexture;
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private long _frame;
    private long _pass;
    private bool _disposed;

    /// <param name="shaderLibrary">Finds a shader's sources by name (the content's shader library).</param>
    public RaylibGraphicsDevice(Func<string, Shader?> shaderLibrary)
    {
        ArgumentNullException.ThrowIfNull(shaderLibrary);
        _programs = new ShaderPrograms(shaderLibrary);
        _releaseMesh = ReleaseMesh;
        _litShader = shaderLibrary(LitShaderName) ?? throw new ArgumentException($"The shader library has no '{LitShaderName}'.", nameof(shaderLibrary));
        _skyShader = shaderLibrary(SkyShaderName) ?? throw new ArgumentException($"The shader library has no '{SkyShaderName}'.", nameof(shaderLibrary));
        _screenQuad = MakeScreenQuad();
        _blobTexture = BillboardTextures.MakeBlob(64);
        _dotTexture = BillboardTextures.MakeDot(32);
        Log.Info($"Graphics: OpenGL {Rlgl.GetVersion()}, {ScreenWidth} x {ScreenHeight}.");
    }

    /// <summary>The fallback and terrain shader's name.</summary>
    public const string LitShaderName = Talon.Content.Shaders.LitShader.Name;

    public const string SkyShaderName = Talon.Content.Shaders.SkyShader.Name;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool SupportsImageEffects => true;

    /// <summary>Draw instanced when at least this many visible objects share mesh and material (0 turns instancing off).</summary>
    public int InstancingThreshold { get; set; } = 2;

    /// <summary>Scene triangles between two hand-overs to the driver within a pass (0 hands over only when a pass ends).</summary>
    public int FlushTriangles { get; set; } = 10_000;

    /// <summary>The terrain to draw, looked up every camera pass; null draws none.</summary>
    public Func<TerrainView?>? TerrainSource { get; set; }

    /// <summary>The ground height under a world point for blob shadows; null when there is no ground there.</summary>
    public Func<Vector3, float?>? GroundHeight { get; set; }

    /// <summary>Set when a camera or a blit drew into the window; the window clears it each frame.</summary>
    public bool ScreenDrawn { get; set; }

    /// <summary>Counts of the last frame.</summary>
    public DrawStats Stats { get; } = new();

    public int CachedMeshCount => _meshes.Count;

    public bool IsShaderSupported(Shader shader)
    {
        if (_disposed) return false;
        Shader? source = _programs.Resolve(shader.Name, shader);
        if (source is null) return false;
        return _programs.Get(source, false, Array.Empty<string>(), Array.Empty<string>()).IsValid;
    }

    public void BeginFrame()
    {
        _frame++;
        _textures.Frame = _frame;
        Stats.Reset();
        _flushedAt = 0;
        if (_frame % 120 == 0) Sweep();
    }

    /// <summary>The GPU copy of a texture for the UI overlay.</summary>
    internal RlTexture GpuTexture(Texture texture) => _textures.Get(texture);

    public void ReleaseTexture(Texture texture)
    {
        if (!_disposed) _textures.Release(texture);
    }

    public void ReleaseMesh(Mesh mesh)
    {
        if (!_disposed && _meshes.Remove(mesh, out GpuMesh? gpu)) gpu.Unload();
    }

    /// <summary>Frees every GPU resource; the window may close afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (GpuMesh m in _meshes.Values) m.Unload();
        _meshes.Clear();
        _terrain.Unload();
        _textures.UnloadAll();
        _programs.UnloadAll();
        Raylib.UnloadMesh(_screenQuad);
        Raylib.UnloadTexture(_blobTexture);
        Raylib.UnloadTexture(_dotTexture);
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
    }

    private GpuMesh GetMesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(mesh);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    private void Sweep()
    {
        _meshSweep.Clear();
        foreach (var (mesh, gpu) in _meshes)
        {
            if (Unused(mesh.IsDestroyed, gpu.LastUsedFrame)) _meshSweep.Add(mesh);
        }
        foreach (Mesh m in _meshSweep) ReleaseMesh(m);
        _bindingSweep.Clear();
        foreach (var (material, b) in _bindings)
        {
            if (Unused(material.IsDestroyed, b.LastUsedFrame)) _bindingSweep.Add(material);
        }
        foreach (Material m in _bindingSweep) _bindings.Remove(m);
        // A fade variant goes with its material, or once its own binding went as unused.
        _bindingSweep.Clear();
        foreach (var (material, (variant, _)) in _fadeVariants)
        {
            if (material.IsDestroyed || !_bindings.ContainsKey(variant)) _bindingSweep.Add(material);
        }
        foreach (Material m in _bindingSweep) _fadeVariants.Remove(m);
        _textures.Sweep(_sceneStartFrame);
    }

    private bool Unused(bool destroyed, long lastUsedFrame) => GpuCopies.Unused(destroyed, lastUsedFrame, _sceneStartFrame);

    public void SceneChanged()
    {
        _sceneStartFrame = _frame;
        Sweep();
    }

    public void Prepare(Mesh mesh, Material material)
    {
        if (_disposed || mesh.IsDestroyed || mesh.VertexCount == 0) return;
        GetMesh(mesh);
        MaterialBinding binding = Bind(material);
        // Both variants: which one draws depends on how many share the mesh in view.
        if (InstancingThreshold > 0) InstancedProgram(binding, material);
        if (material.MainTexture is { IsDestroyed: false } texture) _textures.Get(texture);
    }

    private static RlMesh MakeScreenQuad()
    {
        var quad = new RlMesh { VertexCount = 4, TriangleCount = 2 };
        quad.AllocVertices();
        quad.AllocIndices();
        Span<Vector3> p = quad.VerticesAs<Vector3>();
        p[0] = new(-1f, -1f, 0f);
        p[1] = new(1f, -1f, 0f);
        p[2] = new(1f, 1f, 0f);
        p[3] = new(-1f, 1f, 0f);
        Span<ushort> i = quad.IndicesAs<ushort>();
        i[0] = 0; i[1] = 1; i[2] = 2; i[3] = 0; i[4] = 2; i[5] = 3;
        Raylib.UploadMesh(ref quad, false);
        return quad;
    }
}
