using System.Collections;
using System.Numerics;
using Talon.Platform.Physics;
using Talon.Platform.Rendering;
using Talon.Platform.Scheduling;
using Talon.Platform.UI;

namespace Talon.Platform.Core;

/// <summary>
/// A component with an enabled flag and the moments the runtime calls. The order of a behaviour's life:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when it first sits on an active object (after the scene or
/// template that made it has been built, so its fields are set);</item>
/// <item><see cref="OnEnabled"/> each time it joins the running set (enabled on an active object);</item>
/// <item><see cref="OnStart"/> once, before its first fixed step or frame call;</item>
/// <item>each frame: <see cref="OnFixedUpdate"/> per physics step, trigger notices after the step,
/// <see cref="OnUpdate"/>, calls by name and routines, animation (root motion), <see cref="OnLateUpdate"/>,
/// then rendering (<see cref="OnRenderImage"/>) and <see cref="OnGui"/>;</item>
/// <item><see cref="OnDisabled"/> each time it leaves the running set;</item>
/// <item><see cref="OnRemoved"/> once, when it or its object is removed (only if it was created).</item>
/// </list>
/// A behaviour made during a frame (a template instantiated from an update, say) is created and enabled
/// at once, starts before the frame's next stage of calls (so before its first per-frame call), and
/// joins the fixed-step and per-frame calls at their next pass.
/// The runtime calls only the moments a type overrides, found once per type. An exception from one
/// call is logged with its stack and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switched off, a behaviour gets no calls; its scheduled calls still run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObjectOrNull is { } go && !go.IsDestroyed) go.Runtime.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Registered;

    internal override bool WantsEnabled => _enabled;

    internal Moments Moments { get; set; }

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerLeave(Collider other) { }
    protected virtual void OnGui(ImmediateGui gui) { }
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture destination) { }
    protected virtual void OnRootMotion() { }
    protected virtual void OnRemoved() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallRemoved() => OnRemoved();

    // Notices run every step or frame, so each catches its own fault instead of allocating a closure.

    /// <summary>Trigger notices, called by the physics world after a step.</summary>
    public void NotifyTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); }
        catch (Exception ex) { LogFault(ex); }
    }

    public void NotifyTriggerStay(Collider other)
    {
        try { OnTriggerStay(other); }
        catch (Exception ex) { LogFault(ex); }
    }

    public void NotifyTriggerLeave(Collider other)
    {
        try { OnTriggerLeave(other); }
        catch (Exception ex) { LogFault(ex); }
    }

    /// <summary>The immediate-mode GUI pass, called by the user-interface system.</summary>
    public void NotifyGui(ImmediateGui gui)
    {
        try { OnGui(gui); }
        catch (Exception ex) { LogFault(ex); }
    }

    /// <summary>Image post-processing, called by the camera that owns this effect.</summary>
    public void NotifyRenderImage(RenderTexture source, RenderTexture destination)
    {
        try { OnRenderImage(source, destination); }
        catch (Exception ex) { LogFault(ex); }
    }

    /// <summary>The animator computed this frame's root displacement.</summary>
    public void NotifyRootMotion()
    {
        try { OnRootMotion(); }
        catch (Exception ex) { LogFault(ex); }
    }

    /// <summary>Which moments this behaviour's type overrides.</summary>
    public bool Overrides(Moments moment) => (Moments & moment) != 0;

    // ---- calls by name ----

    /// <summary>Calls the parameterless method named <paramref name="method"/> once after delay seconds of game time.</summary>
    public void Schedule(string method, float delay) => GameObject.Runtime.Calls.Schedule(this, method, delay, -1f);

    /// <summary>Calls the named method after firstDelay, then every period seconds of game time, until the object is removed.</summary>
    public void ScheduleRepeating(string method, float firstDelay, float period)
    {
        if (period <= 0f) throw new ArgumentException("A repeating call needs a positive period.", nameof(period));
        GameObject.Runtime.Calls.Schedule(this, method, firstDelay, period);
    }

    // ---- routines ----

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    /// <summary>Ends every routine this behaviour started.</summary>
    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    // ---- objects ----

    protected static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        GameObject.Instantiate(template, position, rotation);

    protected static GameObject Instantiate(Template template) => GameObject.Instantiate(template);

    /// <summary>Removes an object at the end of this frame.</summary>
    protected static void Remove(GameObject obj) => obj.Runtime.Remove(obj, 0f);

    /// <summary>Removes an object after delay seconds of game time.</summary>
    protected static void Remove(GameObject obj, float delay) => obj.Runtime.Remove(obj, delay);

    /// <summary>Removes an object at once.</summary>
    protected static void RemoveNow(GameObject obj) => obj.Runtime.RemoveNow(obj);

    /// <summary>Removes one component at once; its object stays.</summary>
    protected static void RemoveNow(Component component) => component.GameObject.Runtime.RemoveComponentNow(component);

    /// <summary>Keeps the object's whole tree when a new scene loads.</summary>
    protected static void KeepAcrossLoads(GameObject obj) => obj.Runtime.KeepAcrossLoads(obj);

    private void LogFault(Exception ex) => Logging.Log.Exception(ex, $"{GetType().Name} on '{GameObjectOrNull?.Name}'");
}
