/*
 * Works out which callbacks a behaviour type overrides, so the runtime calls and lists a behaviour
 * only for those. Runtime asks for the flags when a behaviour is added and tests them later.
 * Reflection results are cached per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Talon.Platform.Core;

/// <summary>The moments a behaviour type overrides; found once per type by reflection.</summary>
[Flags]
public enum Moments
{
    None = 0,
    Create = 1 << 0,
    Enabled = 1 << 1,
    Disabled = 1 << 2,
    Start = 1 << 3,
    Update = 1 << 4,
    FixedUpdate = 1 << 5,
    LateUpdate = 1 << 6,
    Trigger = 1 << 7,
    Gui = 1 << 8,
    RenderImage = 1 << 9,
    RootMotion = 1 << 10,
    Removed = 1 << 11,
}

internal static class MomentTable
{
    private static readonly ConcurrentDictionary<Type, Moments> Cache = new();

    /// <summary>
    /// Matched by string: renaming a callback on Behaviour without its entry here leaves the flag
    /// unset, so the call silently stops. Overriding any one trigger method sets Trigger.
    /// </summary>
    private static readonly (string Method, Moments Moment)[] Map =
    {
        ("OnCreate", Moments.Create),
        ("OnEnabled", Moments.Enabled),
        ("OnDisabled", Moments.Disabled),
        ("OnStart", Moments.Start),
        ("OnUpdate", Moments.Update),
        ("OnFixedUpdate", Moments.FixedUpdate),
        ("OnLateUpdate", Moments.LateUpdate),
        ("OnTriggerEnter", Moments.Trigger),
        ("OnTriggerStay", Moments.Trigger),
        ("OnTriggerLeave", Moments.Trigger),
        ("OnGui", Moments.Gui),
        ("OnRenderImage", Moments.RenderImage),
        ("OnRootMotion", Moments.RootMotion),
        ("OnRemoved", Moments.Removed),
    };

    public static Moments For(Type type) => Cache.GetOrAdd(type, Compute);

    private static Moments Compute(Type type)
    {
        Moments result = Moments.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (MethodInfo method in type.GetMethods(flags))
        {
            // A callback nobody overrode still reports Behaviour as its declaring type; an
            // override inherited from an intermediate class counts.
            if (method.DeclaringType == typeof(Behaviour) || !method.IsVirtual) continue;
            foreach ((string name, Moments moment) in Map)
            {
                // The base definition check rejects same-named methods that hide the callback with
                // new. Overriding OnStart and OnUpdate gives 8 | 16 = 24.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) result |= moment;
            }
        }
        return result;
    }
}
