using System.Numerics;

namespace Talon.Platform.Rendering;

/// <summary>
/// What one camera sees this frame, handed to <see cref="IGraphicsDevice.RenderCamera"/>: the visible
/// renderer items in drawing order with their world matrices, the lights, the particle systems, the
/// resolved sun and the environment. The render system reuses one view object; read it during the call.
/// </summary>
public sealed class SceneView
{
    private RenderItem[] _items = new RenderItem[256];
    private RenderItem[] _sorted = new RenderItem[256];
    private ulong[] _keys = new ulong[256];
    private ulong[] _spare = new ulong[256];
    private readonly int[] _counts = new int[256];
    private int _itemCount;
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<BlobShadow> _blobShadows = new();

    internal SceneView(ShaderGlobalState globals)
    {
        Globals = globals;
        Environment = new EnvironmentSettings();
        Camera = null!;
    }

    public Camera Camera { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    /// <summary>The camera's sight point and, in w, its radius (0: none).</summary>
    public Vector4 Sight { get; private set; }

    /// <summary>The share kept of what stands between the eye and the sight point.</summary>
    public float SightKeep { get; private set; }

    /// <summary>Visible draws, sorted by render queue (opaque front to back, transparent back to front).</summary>
    public ReadOnlySpan<RenderItem> Items => _sorted.AsSpan(0, _itemCount);

    /// <summary>Enabled lights the camera's layers see.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Particle systems with live particles on the camera's layers.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Enabled blob shadows on the camera's layers.</summary>
    public IReadOnlyList<BlobShadow> BlobShadows => _blobShadows;

    public EnvironmentSettings Environment { get; private set; }

    public ShaderGlobalState Globals { get; }

    /// <summary>The direction sunlight travels: the brightest directional light's, else the environment's.</summary>
    public Vector3 SunDirection { get; private set; }

    /// <summary>The sun's colour times its intensity.</summary>
    public Color SunColor { get; private set; }

    internal void Begin(Camera camera, EnvironmentSettings environment)
    {
        Camera = camera;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        CameraPosition = camera.Transform.Position;
        Sight = new Vector4(camera.SightPoint, MathF.Max(0f, camera.SightRadius));
        SightKeep = Math.Clamp(camera.SightKeep, 0f, 1f);
        Environment = environment;
        _itemCount = 0;
        _lights.Clear();
        _particles.Clear();
        _blobShadows.Clear();
        SunDirection = environment.SunDirection;
        SunColor = (environment.SunColor * environment.SunIntensity) with { A = 1f };
    }

    internal void AddItem(in RenderItem item)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _sorted, _items.Length);
            Array.Resize(ref _keys, _items.Length);
            Array.Resize(ref _spare, _items.Length);
        }
        _items[_itemCount++] = item;
    }

    internal void AddLight(Light light)
    {
        _lights.Add(light);
    }

    internal void SetSun(Vector3 direction, Color color)
    {
        SunDirection = direction;
        SunColor = color;
    }

    internal void AddParticles(ParticleSystem system) => _particles.Add(system);

    internal void AddBlobShadow(BlobShadow shadow) => _blobShadows.Add(shadow);

    /// <summary>
    /// Puts the draws in <see cref="RenderItemOrder"/>: integer keys sort without moving the large draw
    /// structs or calling a comparer, then each draw is copied once to its place. Beyond the key's index
    /// range the full rule sorts the draws directly.
    /// </summary>
    internal void Sort()
    {
        int n = _itemCount;
        if (n > RenderSortKey.MaxIndex + 1)
        {
            _items.AsSpan(0, n).Sort(new RenderItemOrder());
            _items.AsSpan(0, n).CopyTo(_sorted);
            return;
        }
        ulong[] keys = _keys;
        for (int i = 0; i < n; i++) keys[i] = RenderSortKey.Of(_items[i].Queue, _items[i].Distance, i);
        RadixSort(n);
        keys = _keys;
        for (int i = 0; i < n; i++) _sorted[i] = _items[RenderSortKey.Index(keys[i])];
        SettleTies(n);
    }

    /// <summary>
    /// Sorts the first n keys a byte at a time from the lowest (each key is unique, as it holds its index),
    /// skipping bytes every key shares: a few linear passes instead of a comparison sort's n log n branches.
    /// </summary>
    private void RadixSort(int n)
    {
        if (n < 64)
        {
            Array.Sort(_keys, 0, n);
            return;
        }
        ulong[] from = _keys, to = _spare;
        int[] counts = _counts;
        ulong all = 0, any = ~0ul;
        for (int i = 0; i < n; i++)
        {
            all |= from[i];
            any &= from[i];
        }
        ulong varying = all ^ any;
        for (int shift = 0; shift < 64; shift += 8)
        {
            if (((varying >> shift) & 0xFF) == 0) continue;
            Array.Clear(counts);
            for (int i = 0; i < n; i++) counts[(int)((from[i] >> shift) & 0xFF)]++;
            int sum = 0;
            for (int d = 0; d < 256; d++)
            {
                int c = counts[d];
                counts[d] = sum;
                sum += c;
            }
            for (int i = 0; i < n; i++)
            {
                ulong k = from[i];
                to[counts[(int)((k >> shift) & 0xFF)]++] = k;
            }
            (from, to) = (to, from);
        }
        _keys = from;
        _spare = to;
    }

    /// <summary>Runs of draws with the same queue and distance (rare but possible) go by creation order and sub-mesh.</summary>
    private void SettleTies(int n)
    {
        var order = new RenderItemOrder();
        int start = 0;
        while (start < n)
        {
            int end = start + 1;
            ulong rank = RenderSortKey.Rank(_keys[start]);
            while (end < n && RenderSortKey.Rank(_keys[end]) == rank) end++;
            for (int i = start + 1; i < end; i++)
            {
                RenderItem item = _sorted[i];
                int j = i - 1;
                while (j >= start && order.Compare(_sorted[j], item) > 0)
                {
                    _sorted[j + 1] = _sorted[j];
                    j--;
                }
                _sorted[j + 1] = item;
            }
            start = end;
        }
    }

    internal void CopyItemsTo(List<RenderItem> into)
    {
        for (int i = 0; i < _itemCount; i++) into.Add(_sorted[i]);
    }
}
