using System.Collections.Concurrent;
using System.Reflection;
using Talon.Platform.Core;
using Talon.Platform.Logging;

namespace Talon.Platform.Animation;

/// <summary>
/// The operations one clip event calls on one object tree, resolved once by name into delegates, so
/// firing an event costs a delegate call and allocates nothing.
/// </summary>
internal sealed class EventReceivers
{
    /// <summary>
    /// Misses are stored as null, so a type without a matching method is not searched again. The
    /// last key part is the object argument's runtime type, because overload choice depends on it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, EventArgumentKind, Type?), MethodInfo?> MethodCache = new();
    private static readonly MethodInfo AdaptMethod = typeof(EventReceivers).GetMethod(nameof(Adapt), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// MakeReceiver fills one delegate slot, and the slot it fills tells Fire which field of the
    /// event to pass.
    /// </summary>
    private sealed class Receiver
    {
        public required Behaviour Target;
        public Action? None;
        public Action<int>? Int;
        public Action<float>? Float;
        public Action<string?>? Text;
        public Action<object?>? Object;
        public Action<ClipEvent>? Event;
    }

    private readonly Receiver[] _receivers;

    private EventReceivers(Receiver[] receivers) => _receivers = receivers;

    public int Count => _receivers.Length;

    /// <summary>Finds every behaviour of the tree (the object first, then its children) with an operation of the event's name.</summary>
    public static EventReceivers Resolve(GameObject owner, ClipEvent clipEvent, string clipName)
    {
        var found = new List<Receiver>();
        // Inactive objects are included because the result is kept; Fire checks activity at each
        // call instead.
        foreach (Behaviour b in owner.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            Type? argType = clipEvent.Kind == EventArgumentKind.Object ? clipEvent.ObjectArgument?.GetType() : null;
            MethodInfo? method = MethodCache.GetOrAdd((b.GetType(), clipEvent.Method, clipEvent.Kind, argType), static key => Find(key.Item1, key.Item2, key.Item3, key.Item4));
            if (method is null) continue;
            // A failed bind drops only this behaviour; the rest of the tree still binds.
            try
            {
                found.Add(MakeReceiver(b, method));
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"binding animation event '{clipEvent.Method}' to {b.GetType().Name}");
            }
        }
        // The empty result is still returned and cached, so the warning does not repeat on each
        // crossing.
        if (found.Count == 0) Log.Warning($"Animation event '{clipEvent.Method}' of clip '{clipName}' has no receiver on '{owner.Name}'.");
        return new EventReceivers(found.ToArray());
    }

    /// <summary>
    /// Looks up, ahead, the operations the clip's events name on the behaviour types of the tree, so the
    /// first event of a clip mid-play finds them cached (the lookup reads every method of every type, a
    /// tenth of a frame's budget and a quarter megabyte of garbage the first time). The receivers
    /// themselves are still resolved when an event first fires, with the behaviours the tree has then.
    /// </summary>
    public static void Warm(GameObject owner, AnimationClip clip)
    {
        if (clip.Events.Length == 0) return;
        foreach (Behaviour b in owner.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            foreach (ClipEvent e in clip.Events)
            {
                Type? argType = e.Kind == EventArgumentKind.Object ? e.ObjectArgument?.GetType() : null;
                MethodCache.GetOrAdd((b.GetType(), e.Method, e.Kind, argType), static key => Find(key.Item1, key.Item2, key.Item3, key.Item4));
            }
        }
    }

    public void Fire(ClipEvent e)
    {
        foreach (Receiver r in _receivers)
        {
            Behaviour target = r.Target;
            // Checked inside the loop because an earlier receiver may destroy or deactivate a
            // later one.
            if (target.IsDestroyed || !target.GameObject.ActiveInHierarchy) continue;
            try
            {
                if (r.Int is not null) r.Int(e.IntArgument);
                else if (r.Float is not null) r.Float(e.FloatArgument);
                else if (r.Text is not null) r.Text(e.TextArgument);
                else if (r.Object is not null) r.Object(e.ObjectArgument);
                else if (r.Event is not null) r.Event(e);
                else r.None?.Invoke();
            }
            catch (Exception ex)
            {
                // Logging here lets the remaining receivers and queued events still run.
                Log.Exception(ex, $"animation event {e.Method} on {target.GetType().Name} of '{target.GameObject.Name}'");
            }
        }
    }

    private static Receiver MakeReceiver(Behaviour target, MethodInfo method)
    {
        ParameterInfo[] ps = method.GetParameters();
        var r = new Receiver { Target = target };
        if (ps.Length == 0)
        {
            r.None = method.CreateDelegate<Action>(target);
            return r;
        }
        Type p = ps[0].ParameterType;
        if (p == typeof(int)) r.Int = method.CreateDelegate<Action<int>>(target);
        else if (p == typeof(float)) r.Float = method.CreateDelegate<Action<float>>(target);
        else if (p == typeof(string)) r.Text = method.CreateDelegate<Action<string?>>(target);
        else if (p == typeof(ClipEvent)) r.Event = method.CreateDelegate<Action<ClipEvent>>(target);
        else r.Object = (Action<object?>)AdaptMethod.MakeGenericMethod(p).Invoke(null, new object[] { target, method })!;
        return r;
    }

    /// <summary>
    /// A method taking a specific type cannot bind directly to Action&lt;object?&gt;, so a typed
    /// delegate is wrapped in a cast. Reflection is spent only while binding.
    /// </summary>
    private static Action<object?> Adapt<T>(object target, MethodInfo method)
    {
        Action<T> call = method.CreateDelegate<Action<T>>(target);
        return o => call((T)o!);
    }

    /// <summary>The best operation of that name: one taking the event's argument, else the event itself, else none.</summary>
    private static MethodInfo? Find(Type type, string name, EventArgumentKind kind, Type? argType)
    {
        MethodInfo? withArgument = null, withEvent = null, without = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Base types are walked explicitly because GetMethods omits inherited private methods.
        // Going from the most derived type up, ??= keeps the most derived match.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) { without ??= m; continue; }
                if (ps.Length != 1) continue;
                Type p = ps[0].ParameterType;
                if (p == typeof(ClipEvent)) { withEvent ??= m; continue; }
                // Int, float and text need the exact type: an Int event does not fit a float
                // parameter. A null object argument fits any reference type.
                bool fits = kind switch
                {
                    EventArgumentKind.Int => p == typeof(int),
                    EventArgumentKind.Float => p == typeof(float),
                    EventArgumentKind.Text => p == typeof(string),
                    EventArgumentKind.Object => argType is null ? !p.IsValueType : p.IsAssignableFrom(argType),
                    _ => false,
                };
                if (fits) withArgument ??= m;
            }
        }
        // Argument fit outranks depth: for an Int event, Bite(int) on a base class beats Bite() on
        // the derived one.
        return withArgument ?? withEvent ?? without;
    }
}
