namespace Talon.Platform.Assets;

/// <summary>
/// Assets by path. Content registers a value or a factory under a path; <see cref="Load{T}"/> gives
/// null for a missing path or an asset of another kind. Factories run once, on first load.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        lock (Gate)
        {
            Factories.Remove(path);
            Loaded[path] = asset;
        }
    }

    public static void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
        {
            Loaded.Remove(path);
            Factories[path] = factory;
        }
    }

    public static bool Exists(string path)
    {
        lock (Gate) return Loaded.ContainsKey(path) || Factories.ContainsKey(path);
    }

    public static T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        lock (Gate)
        {
            if (!Loaded.TryGetValue(path, out object? asset))
            {
                if (!Factories.TryGetValue(path, out Func<object>? factory)) return null;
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
                Loaded[path] = asset;
                Factories.Remove(path);
            }
            return asset as T;
        }
    }

    public static IReadOnlyCollection<string> Paths
    {
        get { lock (Gate) return Loaded.Keys.Concat(Factories.Keys).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>Forgets one path, so that it reads as missing again (tests that stand in for an asset).</summary>
    public static void Unregister(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (Gate)
        {
            Loaded.Remove(path);
            Factories.Remove(path);
        }
    }

    /// <summary>Forgets every asset (tests).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Loaded.Clear();
            Factories.Clear();
        }
    }
}
