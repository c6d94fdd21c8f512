namespace Talon.Platform.Core;

/// <summary>The newest instance of each kind a runtime keeps one of; a removed one is forgotten by its owner.</summary>
public sealed class SingleInstances
{
    private readonly Dictionary<Type, object> _byType = new();

    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out object? o) ? (T)o : null;

    public void Set<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        _byType[typeof(T)] = instance;
    }

    /// <summary>Forgets the instance of T, only if it is still this one (a newer one stays).</summary>
    public void Forget<T>(T instance) where T : class
    {
        if (Get<T>() is { } held && ReferenceEquals(held, instance)) _byType.Remove(typeof(T));
    }

    /// <summary>Forgets the instance of T, whichever it is.</summary>
    public void Clear<T>() where T : class => _byType.Remove(typeof(T));
}
