using Talon.Platform.Core;

namespace Talon.Platform.Rendering;

/// <summary>
/// The rendering stage of the frame. It keeps the enabled cameras, renderers, lights and particle
/// systems; advances particles in the animation stage; and in the render stage, per camera in
/// ascending depth, asks the device to draw the scene and then runs the image effects on the camera's
/// object in component order, each from source to destination, the last into the camera's target.
/// The backend plugs in through <see cref="Device"/>. UI systems that draw over the cameras use a
/// higher <see cref="Order"/>.
/// </summary>
public sealed partial class RenderSystem : IRuntimeSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _loose = new();
    private readonly List<CullGroup> _groups = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<BlobShadow> _blobShadows = new();
    private Camera[] _cameraSnapshot = Array.Empty<Camera>();
    private ParticleSystem[] _particleSnapshot = Array.Empty<ParticleSystem>();
    private readonly SceneView _view;
    private RenderTexture? _screenTarget;
    private IGraphicsDevice _device = new NullGraphicsDevice();
    private EnvironmentSettings _environment = new();

    public RenderSystem()
    {
        _view = new SceneView(Globals);
    }

    /// <summary>The render system of a runtime, made on first use.</summary>
    public static RenderSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new RenderSystem());

    /// <summary>After the game's systems; UI canvases draw later still.</summary>
    public int Order => 100;

    /// <summary>The backend; a <see cref="NullGraphicsDevice"/> until the host sets one.</summary>
    public IGraphicsDevice Device
    {
        get => _device;
        set => _device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The scene's sky, sun, ambient light and fog.</summary>
    public EnvironmentSettings Environment
    {
        get => _environment;
        set => _environment = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ShaderGlobalState Globals { get; } = new();

    /// <summary>Enabled cameras in drawing order (ascending depth, then creation).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera" in drawing order.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            foreach (Camera c in _cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            }
            return null;
        }
    }

    /// <summary>Enabled renderers on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public IReadOnlyList<BlobShadow> BlobShadows => _blobShadows;

    internal TemporaryTexturePool Temporaries { get; } = new();

    /// <summary>
    /// Adds to into the draws that camera sees (layer mask and view frustum), in drawing order, with
    /// their world matrices. Blob shadows and tools use it; it allocates only when into grows.
    /// </summary>
    public void CollectVisible(Camera camera, List<RenderItem> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(into);
        PrepareView(camera);
        _view.CopyItemsTo(into);
    }

    void IRuntimeSystem.Animate(Runtime runtime)
    {
        float dt = runtime.Clock.FrameDelta;
        int n = Snapshot(_particleSystems, ref _particleSnapshot);
        for (int i = 0; i < n; i++)
        {
            ParticleSystem ps = _particleSnapshot[i];
            try
            {
                if (!ps.IsDestroyed) ps.Simulate(dt);
            }
            catch (Exception ex)
            {
                Logging.Log.Exception(ex, $"ParticleSystem on '{ps.Name}'");
            }
        }
        Array.Clear(_particleSnapshot, 0, n);
    }

    /// <summary>A new scene is in: the device gets every mesh it shows now, not at first sight, then lets go of older scenes' copies.</summary>
    void IRuntimeSystem.SceneLoaded(Runtime runtime)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (_renderers[i] is not MeshRenderer r) continue;
            Material?[] materials = r.SharedMaterials;
            if (r.Mesh is { } mesh) Prepare(mesh, materials);
            if (r.CoarseMesh is { } coarse) Prepare(coarse, materials);
        }
        // A herd far off draws baked poses: those are meshes too, first seen as the raptor turns.
        var farModels = new HashSet<Animation.FarModel>();
        for (int g = 0; g < _groups.Count; g++)
        {
            if (_groups[g].Far is not { } far || !farModels.Add(far)) continue;
            foreach (Mesh[] frames in far.AllFrames)
            {
                foreach (Mesh frame in frames) Prepare(frame, far.Materials);
            }
        }
        // After the new scene's own: what only the scenes before the last one drew may go now.
        _device.SceneChanged();
    }

    private void Prepare(Mesh mesh, IReadOnlyList<Material?> materials)
    {
        if (mesh.IsDestroyed || mesh.VertexCount == 0) return;
        for (int m = 0; m < materials.Count; m++)
        {
            if (materials[m] is { IsDestroyed: false } material) _device.Prepare(mesh, material);
        }
    }

    void IRuntimeSystem.Render(Runtime runtime)
    {
        Pass++;
        _device.BeginFrame();
        SortCameras();
        int n = Snapshot(_cameras, ref _cameraSnapshot);
        for (int i = 0; i < n; i++)
        {
            Camera camera = _cameraSnapshot[i];
            if (!camera.IsActiveAndEnabled) continue;
            try
            {
                RenderCamera(camera);
            }
            catch (Exception ex)
            {
                Logging.Log.Exception(ex, $"Camera '{camera.Name}'");
            }
        }
        Array.Clear(_cameraSnapshot, 0, n);
        Temporaries.EndFrame();
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Counts render stages, so a cull group can tell whether the last one saw it.</summary>
    internal int Pass { get; private set; }

    internal void Add(Renderer renderer)
    {
        _renderers.Add(renderer);
        renderer.Listed = true;
        CullGroup? group = GroupAbove(renderer.Transform);
        renderer.Group = group;
        if (group is not null) group.Members.Add(renderer);
        else _loose.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        RemoveFromEnd(_renderers, renderer);
        renderer.Listed = false;
        if (renderer.Group is { } group) RemoveFromEnd(group.Members, renderer);
        else RemoveFromEnd(_loose, renderer);
        renderer.Group = null;
    }

    /// <summary>A group switched on takes in the listed renderers below it that were culled alone.</summary>
    internal void Add(CullGroup group)
    {
        _groups.Add(group);
        foreach (Renderer r in group.GameObject.GetComponentsInChildren<Renderer>())
        {
            if (!r.Listed || r.Group is not null || !ReferenceEquals(GroupAbove(r.Transform), group)) continue;
            RemoveFromEnd(_loose, r);
            r.Group = group;
            group.Members.Add(r);
        }
    }

    /// <summary>A group switched off leaves its renderers to be culled alone.</summary>
    internal void Remove(CullGroup group)
    {
        RemoveFromEnd(_groups, group);
        foreach (Renderer r in group.Members)
        {
            r.Group = null;
            _loose.Add(r);
        }
        group.Members.Clear();
    }

    /// <summary>The nearest switched-on group on the object or above it.</summary>
    private static CullGroup? GroupAbove(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CullGroup { Registered: true } g) return g;
            }
        }
        return null;
    }

    /// <summary>Removal searching from the end: what was switched on last is switched off first when a model is rebuilt.</summary>
    private static void RemoveFromEnd<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(BlobShadow shadow) => _blobShadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _blobShadows.Remove(shadow);

    private void SortCameras()
    {
        // Depth may change at any time; an insertion sort keeps equal depths in creation order and allocates nothing.
        for (int i = 1; i < _cameras.Count; i++)
        {
            Camera c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _cameras[j]))
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Sequence < b.Sequence);

    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        if (buffer.Length < list.Count) buffer = new T[Math.Max(list.Count, buffer.Length * 2)];
        list.CopyTo(buffer);
        return list.Count;
    }
}
