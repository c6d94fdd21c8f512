using System.Numerics;
using Talon.Platform.Logging;
using Talon.Platform.Timing;

namespace Talon.Platform.Core;

public sealed partial class Runtime
{
    private readonly List<GameObject> _objects = new();
    private int _objectHoles;
    private long _nextObjectId;
    private long _nextSequence;
    private readonly BehaviourList _updaters = new();
    private readonly BehaviourList _fixedUpdaters = new();
    private readonly BehaviourList _lateUpdaters = new();
    private readonly BehaviourList _guiDrawers = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsRunning = new();
    private List<GameObject> _endOfFrameRemovals = new();
    private List<GameObject> _removalsRunning = new();
    private readonly List<(double Due, GameObject Obj)> _delayedRemovals = new();
    private readonly Stack<ActivationBatch> _batches = new();
    private bool _sceneChanged;

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IEnumerable<GameObject> Objects
    {
        get
        {
            foreach (GameObject go in _objects.ToArray())
            {
                if (!go.IsDestroyed) yield return go;
            }
        }
    }

    public int ObjectCount => _objects.Count - _objectHoles;

    /// <summary>Live behaviours that draw in the immediate-mode GUI pass, in creation order.</summary>
    public void ForEachGuiBehaviour(Action<Behaviour> visit)
    {
        _guiDrawers.BeginWalk();
        try
        {
            for (int i = 0; i < _guiDrawers.Count; i++)
            {
                if (_guiDrawers[i] is { } b && b.Registered) visit(b);
            }
        }
        finally
        {
            _guiDrawers.EndWalk();
        }
    }

    public GameObject? FindObject(string name)
    {
        foreach (GameObject go in _objects)
        {
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy && !go.ActivationDeferred) return go;
        }
        return null;
    }

    public GameObject? FindObjectWithTag(string tag)
    {
        foreach (GameObject go in _objects)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy && !go.ActivationDeferred) return go;
        }
        return null;
    }

    /// <summary>Every live component of type T on active objects.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        FindComponents(list);
        return list;
    }

    /// <summary>Adds every live component of type T on active objects to into; allocates only when into grows.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject go = _objects[i];
            if (go.IsDestroyed || go.ActivationDeferred || !go.ActiveInHierarchy) continue;
            // By index: a foreach over the read-only list would box its enumerator for every object.
            IReadOnlyList<Component> components = go.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is T t) into.Add(t);
            }
        }
    }

    public GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var batch = new ActivationBatch();
        BeginBatch(batch);
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            EndBatch(batch, activate: true);
        }
        return root;
    }

    public void Remove(GameObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        if (delay > 0f && !float.IsNaN(delay)) _delayedRemovals.Add((Clock.Now + delay, obj));
        else _endOfFrameRemovals.Add(obj);
    }

    public void RemoveNow(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A removal already under way (asked again from an OnDisabled or OnRemoved of the same tree)
        // finishes on its own; running it twice would tell components twice.
        if (obj.IsDestroyed || obj.Removing) return;
        var tree = new List<GameObject>();
        Collect(obj, tree);
        foreach (GameObject go in tree) go.Removing = true;
        obj.Transform.DetachFromParentForRemoval();
        // Children leave the running set before their parents, then every component is told it is removed.
        for (int i = tree.Count - 1; i >= 0; i--)
        {
            foreach (Component c in tree[i].Components.ToArray()) Deregister(c);
        }
        foreach (GameObject go in tree)
        {
            foreach (Component c in go.Components.ToArray()) NotifyRemoved(c);
        }
        foreach (GameObject go in tree)
        {
            go.IsDestroyed = true;
            _objectHoles++;
        }
        if (_objectHoles > 64 && _objectHoles * 4 > _objects.Count)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectHoles = 0;
        }
    }

    public void RemoveComponentNow(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed) return;
        Deregister(component);
        NotifyRemoved(component);
        component.GameObject.RemoveComponentEntry(component);
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Transform.Root.GameObject.SurvivesLoads = true;
    }

    /// <summary>
    /// Bumped whenever what a draw is made of may have changed (an object's layer, a filter's mesh, a
    /// component added or removed), so renderers can keep those between frames and look again only then.
    /// </summary>
    internal int RenderInputsVersion { get; private set; }

    internal void RenderInputsChanged() => RenderInputsVersion++;

    internal long RegisterObject(GameObject go)
    {
        _objects.Add(go);
        if (_batches.Count > 0)
        {
            go.ActivationDeferred = true;
            _batches.Peek().Objects.Add(go);
        }
        return _nextObjectId++;
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = _nextSequence++;
        if (c is Behaviour b) b.Moments = MomentTable.For(b.GetType());
        if (!c.GameObject.ActivationDeferred) RefreshComponent(c);
    }

    internal void BeginBatch(ActivationBatch batch) => _batches.Push(batch);

    /// <summary>Ends a batch; nested batches hand their objects to the outer one.</summary>
    internal void EndBatch(ActivationBatch batch, bool activate)
    {
        if (_batches.Count == 0 || !ReferenceEquals(_batches.Peek(), batch)) throw new InvalidOperationException("Activation batches must end in the order they began.");
        _batches.Pop();
        if (_batches.Count > 0)
        {
            _batches.Peek().Objects.AddRange(batch.Objects);
            batch.Objects.Clear();
            return;
        }
        if (activate) ActivateBatch(batch);
    }

    internal void ActivateBatch(ActivationBatch batch)
    {
        foreach (GameObject go in batch.Objects) go.ActivationDeferred = false;
        foreach (GameObject go in batch.Objects)
        {
            if (go.IsDestroyed) continue;
            foreach (Component c in go.Components.ToArray()) RefreshComponent(c);
        }
        batch.Objects.Clear();
    }

    /// <summary>Removes every object that does not survive loads and is not part of the incoming scene.</summary>
    internal void UnloadSceneObjects(ActivationBatch incoming)
    {
        var keep = new HashSet<GameObject>(incoming.Objects);
        foreach (GameObject go in _objects.ToArray())
        {
            if (go.IsDestroyed || keep.Contains(go) || go.Transform.Parent is not null) continue;
            if (go.SurvivesLoads) continue;
            RemoveNow(go);
        }
        _endOfFrameRemovals.RemoveAll(static o => o.IsDestroyed);
        _delayedRemovals.RemoveAll(static e => e.Obj.IsDestroyed);
        _sceneChanged = true;
    }

    internal void RefreshActivation(GameObject go)
    {
        if (go.ActivationDeferred) return;
        foreach (Component c in go.Components.ToArray()) RefreshComponent(c);
        foreach (Transform child in go.Transform.Children.ToArray()) RefreshActivation(child.GameObject);
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        GameObject go = c.GameObject;
        if (go.ActivationDeferred) return;
        bool live = go.ActiveInHierarchy;
        if (live && !c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.EngineCreate());
            if (c is Behaviour b && b.Overrides(Moments.Create)) Guard(b, static x => ((Behaviour)x).CallCreate());
            if (c.IsDestroyed) return;
            live = go.ActiveInHierarchy;
        }
        bool run = live && c.WantsEnabled;
        if (run && !c.Registered)
        {
            c.Registered = true;
            if (c is Behaviour b)
            {
                if (b.Overrides(Moments.Gui)) _guiDrawers.Add(b);
                if (b.Started) JoinMomentLists(b);
                else _pendingStarts.Add(b);
            }
            Guard(c, static x => x.EngineEnable());
            if (c is Behaviour be && be.Overrides(Moments.Enabled)) Guard(be, static x => ((Behaviour)x).CallEnabled());
        }
        else if (!run && c.Registered)
        {
            Deregister(c);
        }
    }

    /// <summary>
    /// A behaviour joins the per-step and per-frame lists once it is running and started, and leaves them
    /// when it stops running, so a walk meets only behaviours that are due a call and checks nothing but the slot.
    /// </summary>
    private void JoinMomentLists(Behaviour b)
    {
        if (b.Overrides(Moments.Update)) _updaters.Add(b);
        if (b.Overrides(Moments.FixedUpdate)) _fixedUpdaters.Add(b);
        if (b.Overrides(Moments.LateUpdate)) _lateUpdaters.Add(b);
    }

    private void Deregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (c is Behaviour b)
        {
            _updaters.Remove(b);
            _fixedUpdaters.Remove(b);
            _lateUpdaters.Remove(b);
            _guiDrawers.Remove(b);
        }
        Guard(c, static x => x.EngineDisable());
        if (c is Behaviour bd && bd.Overrides(Moments.Disabled)) Guard(bd, static x => ((Behaviour)x).CallDisabled());
    }

    private void NotifyRemoved(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Created)
        {
            if (c is Behaviour b && b.Overrides(Moments.Removed)) Guard(b, static x => ((Behaviour)x).CallRemoved());
            Guard(c, static x => x.EngineRemove());
        }
        c.MarkDestroyed();
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose starts are due too; run until none are left (bounded).
        for (int round = 0; round < 64 && _pendingStarts.Count > 0; round++)
        {
            (_pendingStarts, _startsRunning) = (_startsRunning, _pendingStarts);
            foreach (Behaviour b in _startsRunning)
            {
                if (b.Started || !b.Registered || b.IsDestroyed) continue;
                b.Started = true;
                if (b.Overrides(Moments.Start)) Guard(b, static x => ((Behaviour)x).CallStart());
                // A start may switch its own behaviour off or remove it; then it has left the running set.
                if (b.Registered && !b.IsDestroyed) JoinMomentLists(b);
            }
            _startsRunning.Clear();
        }
    }

    /// <summary>One per-frame moment, as a struct so that each walk is compiled for its moment with the call inlined.</summary>
    private interface IMomentCall
    {
        void Call(Behaviour b);
    }

    private struct UpdateCall : IMomentCall
    {
        public void Call(Behaviour b) => b.CallUpdate();
    }

    private struct FixedUpdateCall : IMomentCall
    {
        public void Call(Behaviour b) => b.CallFixedUpdate();
    }

    private struct LateUpdateCall : IMomentCall
    {
        public void Call(Behaviour b) => b.CallLateUpdate();
    }

    private static void Walk<TCall>(BehaviourList list) where TCall : struct, IMomentCall
    {
        list.BeginWalk();
        try
        {
            // The try sits outside the loop, which stays tight; after a fault the walk resumes at the next behaviour.
            // The span's own length bounds the loop, so the JIT drops the bounds check.
            int i = 0;
            while (i < list.Count)
            {
                try
                {
                    ReadOnlySpan<Behaviour?> items = list.Items;
                    for (; i < items.Length; i++)
                    {
                        Behaviour? b = items[i];
                        // A slot holds a running, started behaviour or nothing: leaving the running set empties it at once.
                        if (b is null) continue;
                        default(TCall).Call(b);
                    }
                }
                catch (Exception ex)
                {
                    Behaviour? b = list[i];
                    Log.Exception(ex, $"{b?.GetType().Name} on '{b?.GameObjectOrNull?.Name}'");
                    i++;
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void RunRemovals()
    {
        if (_delayedRemovals.Count > 0)
        {
            // Compacted by hand: a predicate capturing the time would allocate every frame a removal waits.
            double now = Clock.Now;
            int keep = 0;
            for (int i = 0; i < _delayedRemovals.Count; i++)
            {
                (double due, GameObject obj) = _delayedRemovals[i];
                if (due <= now + GameClock.Epsilon) _endOfFrameRemovals.Add(obj);
                else _delayedRemovals[keep++] = _delayedRemovals[i];
            }
            _delayedRemovals.RemoveRange(keep, _delayedRemovals.Count - keep);
        }
        if (_endOfFrameRemovals.Count == 0) return;
        // Removals asked for by OnRemoved calls of this pass land in the swapped-in list, for next frame.
        (_endOfFrameRemovals, _removalsRunning) = (_removalsRunning, _endOfFrameRemovals);
        foreach (GameObject go in _removalsRunning) RemoveNow(go);
        _removalsRunning.Clear();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (go.IsDestroyed || go.Removing) return;
        into.Add(go);
        foreach (Transform child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GetType().Name} on '{c.GameObjectOrNull?.Name}'");
        }
    }
}
