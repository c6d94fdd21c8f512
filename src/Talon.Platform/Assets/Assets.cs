using Talon.Platform.Core;

namespace Talon.Platform.Assets;

/// <summary>
/// Assets by path: the current runtime's <see cref="Runtime.Assets"/>. Content registers a value or a
/// factory under a path; <see cref="Load{T}"/> gives null for a missing path or an asset of another
/// kind. Factories run once, on first load.
/// </summary>
public static class Assets
{
    private static AssetRegistry Registry => Runtime.Require().Assets;

    public static void Register(string path, object asset) => Registry.Register(path, asset);

    public static void Register(string path, Func<object> factory) => Registry.Register(path, factory);

    public static bool Exists(string path) => Registry.Exists(path);

    public static T? Load<T>(string? path) where T : class => Registry.Load<T>(path);

    public static IReadOnlyCollection<string> Paths => Registry.Paths;

    /// <summary>Forgets one path, so that it reads as missing again (tests that stand in for an asset).</summary>
    public static void Unregister(string path) => Registry.Unregister(path);

    /// <summary>Forgets every asset (tests).</summary>
    public static void Clear() => Registry.Clear();
}
