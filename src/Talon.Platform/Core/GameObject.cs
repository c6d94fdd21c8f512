using System.Numerics;

namespace Talon.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components. A removed
/// object is not null: test <see cref="IsDestroyed"/> or <c>IsAlive()</c>.
/// Objects belong to the runtime that was current when they were made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("A GameObject needs a current Runtime.");
        Name = name;
        Transform = new Transform(this);
        Id = Runtime.RegisterObject(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Creation sequence number, unique within the runtime.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Layer index 0 … 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Runtime.RenderInputsChanged();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; only such objects get calls.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when a new scene loads.</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>Its removal has begun (its components are being told); it takes no new components.</summary>
    internal bool Removing { get; set; }

    /// <summary>Made while a scene or a template was being built; its components wait for the build to end.</summary>
    internal bool ActivationDeferred { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy) OnHierarchyActivationChanged();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component that was made elsewhere (content builders that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    /// <summary>This object's component or the first in its subtree, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the current runtime, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Require().FindObject(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindObjectWithTag(tag);

    /// <summary>Makes a fresh copy of a template at a position and rotation.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Runtime.Require().Instantiate(template, position, rotation, null);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent) =>
        Runtime.Require().Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(Template template) =>
        Runtime.Require().Instantiate(template, null, null, null);

    public override string ToString() => $"{Name} ({Tag})";

    internal void OnHierarchyActivationChanged() => Runtime.RefreshActivation(this);

    /// <summary>Bumped whenever a component is added or removed, so what was found on the object can be kept until then.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>What the UI found on this object (its rectangle, graphics, groups), kept by the UI system.</summary>
    internal object? UiFacts { get; set; }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        Runtime.RenderInputsChanged();
    }

    private void AttachComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed || Removing) throw new InvalidOperationException($"Cannot add a component to the removed object '{Name}'.");
        if (component.GameObjectOrNull is not null) throw new ArgumentException("The component already belongs to an object.", nameof(component));
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        Runtime.RenderInputsChanged();
        Runtime.OnComponentAdded(component);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (Component c in _components)
        {
            if (c is T t) list.Add(t);
        }
        foreach (Transform child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }
}
