using System.Diagnostics.CodeAnalysis;

namespace Talon.Platform.Core;

/// <summary>Null-and-removal checks: a removed object is not null, so test liveness explicitly.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
