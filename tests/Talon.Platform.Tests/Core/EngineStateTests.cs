using System.Reflection;
using System.Runtime.CompilerServices;
using Talon.Platform.Core;

namespace Talon.Platform.Tests.Core;

/// <summary>Every piece of engine state has the runtime as its owner; what lives for the process is listed here with its reason.</summary>
public class EngineStateTests
{
    /// <summary>Static fields that may change while the process runs, by "Type.field", and why they are not the runtime's.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Runtime._current"] = "which runtime is current: the one static every facade starts from",
        ["Runtime._threadCurrent"] = "the same for a thread that runs its own runtime (tests, the render bench)",
        ["Log._sinks"] = "the log is the process's: lines written before a runtime exists, and from threads without one, reach the same sinks",
        ["Log._warnings"] = "the process's count of warning lines, beside its sinks",
        ["Log._errors"] = "the process's count of error lines, beside its sinks",
        ["Wait._pool"] = "recycled wait objects, per thread: they carry nothing from one use to the next",
        ["MomentTable.Cache"] = "which lifecycle moments a behaviour type overrides: a fact of the code, the same for every runtime",
        ["MomentTable.Map"] = "the lifecycle method names by moment, fixed in the code and never written",
        ["CallScheduler.Resolved"] = "calls by name resolved to delegates once per type: a fact of the code",
        ["EventReceivers.MethodCache"] = "animation-event methods found once per type: a fact of the code",
        ["PngEncoder.CrcTable"] = "the PNG checksum table, worked out once from a fixed polynomial and never written",
        ["InputSystem.DefaultBindings"] = "the bindings the engine starts from, fixed in the code and never written; each runtime's input system holds its own Bindings",
    };

    [Fact]
    public void No_static_field_of_the_engine_changes_outside_the_runtime_but_the_listed_ones()
    {
        var found = new List<string>();
        foreach (Type type in typeof(Runtime).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || (field.IsInitOnly && IsImmutable(field.FieldType))) continue;
                found.Add(type.Name + "." + BackedName(field));
            }
        }
        string[] unlisted = found.Where(f => !Allowed.ContainsKey(f)).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        string[] stale = Allowed.Keys.Where(k => !found.Contains(k)).ToArray();
        Assert.True(unlisted.Length == 0, "Mutable engine state outside the runtime: " + string.Join(", ", unlisted) + ". Move it onto Runtime or list it with its reason.");
        Assert.True(stale.Length == 0, "Listed but no longer there: " + string.Join(", ", stale) + ".");
    }

    /// <summary>A static auto-property's backing field reads as the property's name.</summary>
    private static string BackedName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    /// <summary>What a read-only field of this type cannot change: a value, a text, a lock, a delegate, reflection, a text encoding, a fixed engine object.</summary>
    private static bool IsImmutable(Type type) =>
        type.IsValueType || type == typeof(string) || type == typeof(object)
        || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || typeof(System.Text.Encoding).IsAssignableFrom(type)
        || (type.IsClass && type.Assembly == typeof(Runtime).Assembly && HasNoSettableState(type));

    /// <summary>An engine class whose instances cannot change after construction (a stateless wait, a fixed condition).</summary>
    private static bool HasNoSettableState(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsInitOnly) return false;
            }
        }
        return true;
    }
}
