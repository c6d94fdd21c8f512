namespace Talon.Platform.Assets;

/// <summary>
/// Assets by path, one registry a runtime (<see cref="Core.Runtime.Assets"/>). A path holds a value or a
/// factory; <see cref="Load{T}"/> gives null for a missing path or an asset of another kind. Factories
/// run once, on first load.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        lock (_gate)
        {
            _factories.Remove(path);
            _loaded[path] = asset;
        }
    }

    public void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (_gate)
        {
            _loaded.Remove(path);
            _factories[path] = factory;
        }
    }

    public bool Exists(string path)
    {
        lock (_gate) return _loaded.ContainsKey(path) || _factories.ContainsKey(path);
    }

    public T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        lock (_gate)
        {
            if (!_loaded.TryGetValue(path, out object? asset))
            {
                if (!_factories.TryGetValue(path, out Func<object>? factory)) return null;
                try
                {
                    asset = factory();
                }
                catch (Exception ex)
                {
                    // A broken asset counts as none, like a missing one; the factory stays for a retry.
                    Logging.Log.Exception(ex, $"loading asset '{path}'");
                    return null;
                }
                if (asset is null) return null;
                _loaded[path] = asset;
                _factories.Remove(path);
            }
            return asset as T;
        }
    }

    public IReadOnlyCollection<string> Paths
    {
        get { lock (_gate) return _loaded.Keys.Concat(_factories.Keys).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>Forgets one path, so that it reads as missing again (tests that stand in for an asset).</summary>
    public void Unregister(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (_gate)
        {
            _loaded.Remove(path);
            _factories.Remove(path);
        }
    }

    /// <summary>Forgets every asset (tests).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _loaded.Clear();
            _factories.Clear();
        }
    }
}
