using System.Collections;
using Talon.Platform.Core;

namespace Talon.Platform.Scheduling;

/// <summary>
/// A resumable routine: a C# iterator run by the runtime, one step per wake-up. Nested iterators run
/// on a stack; the routine belongs to the behaviour that started it and ends with it.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>Ran to its end, was stopped, or its owner was removed.</summary>
    public bool IsDone { get; internal set; }

    internal double WakeAt;
    internal bool WakeUnscaled;
    internal long WakeFrame;
    internal Routine? WaitingFor;
}
