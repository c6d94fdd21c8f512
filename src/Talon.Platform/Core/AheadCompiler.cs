using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Talon.Platform.Logging;

namespace Talon.Platform.Core;

/// <summary>
/// Compiles the code of whole assemblies on a worker, ahead of its first call: every method with a
/// body in their non-generic types (with the stubs of their calls into native code), and the closed
/// generic types their fields and locals hold (a <c>HashSet&lt;ulong&gt;</c> a library keeps, a list of
/// structs, a span of them), whose code no image ships ready.
/// Code a scene first runs only late (an object's removal, a camera it switches to, a body leaving the
/// physics world) then no longer stops the main thread to be compiled on the frame it happens. Class
/// constructors are not run: compiling a method does not call it.
/// </summary>
public static class AheadCompiler
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the assemblies, in the order given, on a thread of its own below normal priority.</summary>
    public static Task<Report> Start(IReadOnlyList<Assembly> assemblies)
    {
        var done = new TaskCompletionSource<Report>(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() => done.SetResult(Compile(assemblies)))
        {
            IsBackground = true,
            Name = "Ahead compiler",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
        return done.Task;
    }

    /// <summary>What one pass compiled and how long it took on its worker.</summary>
    public readonly record struct Report(int Methods, int Failed, TimeSpan Elapsed);

    /// <summary>Compiles the assemblies on the calling thread.</summary>
    public static Report Compile(IReadOnlyList<Assembly> assemblies)
    {
        var clock = Stopwatch.StartNew();
        var closed = new HashSet<Type>();
        int methods = 0, failed = 0;
        try
        {
            foreach (Assembly assembly in assemblies)
            {
                foreach (Type type in TypesOf(assembly))
                {
                    if (type.ContainsGenericParameters) continue;
                    Compile(type, null, ref methods, ref failed);
                    foreach (FieldInfo field in type.GetFields(Declared)) Hold(field.FieldType, closed);
                    foreach (MethodInfo method in type.GetMethods(Declared))
                    {
                        if (method.ContainsGenericParameters) continue;
                        foreach (LocalVariableInfo local in method.GetMethodBody()?.LocalVariables ?? (IList<LocalVariableInfo>)Array.Empty<LocalVariableInfo>()) Hold(local.LocalType, closed);
                    }
                }
            }
            foreach (Type held in closed)
            {
                RuntimeTypeHandle[] arguments = Array.ConvertAll(held.GetGenericArguments(), a => a.TypeHandle);
                Compile(held, arguments, ref methods, ref failed);
            }
        }
        catch (Exception ex)
        {
            // A pass cut short only leaves more to the compiler on first call; the game goes on.
            Log.Exception(ex, "compiling ahead");
        }
        return new Report(methods, failed, clock.Elapsed);
    }

    private static void Hold(Type type, HashSet<Type> closed)
    {
        if (type.IsByRef || type.IsPointer || type.IsArray) type = type.GetElementType()!;
        if (type is { IsConstructedGenericType: true, ContainsGenericParameters: false }) closed.Add(type);
    }

    private static void Compile(Type type, RuntimeTypeHandle[]? arguments, ref int methods, ref int failed)
    {
        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.IsConstructor && method.IsStatic) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                // An interface's method made in a type's own slot has no entry point until asked for
                // one, and is not compiled without it.
                method.MethodHandle.GetFunctionPointer();
                if (arguments is null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
                else RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments);
                methods++;
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
            {
                // Some bodies the runtime will not compile out of context (a method of a by-ref-like
                // type, a generic one's shared code): those stay with the compiler on first call.
                failed++;
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            Log.Exception(ex, "reading the types of " + assembly.GetName().Name);
            return ex.Types.OfType<Type>();
        }
    }
}
