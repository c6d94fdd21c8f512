namespace Talon.Platform.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Plain components hold data; <see cref="Behaviour"/> adds the
/// moments the runtime calls.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Transform? _transform;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal GameObject? GameObjectOrNull => _gameObject;

    // Kept from the attach: an object's transform never changes, and the hot loops read it for every part.
    public Transform Transform => _transform ?? GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Removed itself, or its object was removed.</summary>
    public bool IsDestroyed => _destroyed || (_gameObject?.IsDestroyed ?? false);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal bool Created { get; set; }

    internal bool Registered { get; set; }

    internal bool Started { get; set; }

    internal long Sequence { get; set; }

    private bool _destroyed;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    internal void MarkDestroyed()
    {
        _destroyed = true;
        _gameObject?.Runtime.RenderInputsChanged();
    }

    /// <summary>Engine hook: the component became live (object active, creation moment due).</summary>
    internal virtual void EngineCreate() { }

    /// <summary>Engine hook: the component joins the running set.</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Engine hook: the component leaves the running set.</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Engine hook: the component is being removed.</summary>
    internal virtual void EngineRemove() { }

    /// <summary>Whether the component wants to be in the running set (behaviours: their enabled flag).</summary>
    internal virtual bool WantsEnabled => true;
}
