/*
 * Steps iterator-based routines forward on the game clock. Start runs a routine up to its first
 * wait, and RunDue then resumes those whose wait has ended. Both go through Advance, which moves
 * the innermost iterator on the routine's stack and records on the routine what it waits for.
 * Finishing only marks a routine; RunDue drops marked ones from the shared list after its pass.
 */
using System.Collections;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Timing;

namespace Talon.Platform.Scheduling;

/// <summary>Runs the resumable routines of a runtime, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly GameClock _clock;
    private bool _needsCompact;

    internal RoutineRunner(GameClock clock)
    {
        _clock = clock;
    }

    /// <summary>
    /// Finished routines still count until the next RunDue removes them.
    /// </summary>
    public int ActiveCount => _routines.Count;

    /// <summary>
    /// Runs the body at once up to its first wait, so the returned routine may already be done.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Routine r in _routines)
        {
            // Finish leaves the list itself unchanged, so this loop, or a RunDue pass that led
            // here, keeps its place.
            if (ReferenceEquals(r.Owner, owner)) Finish(r);
        }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void RunDue()
    {
        int count = _routines.Count; // routines started during this pass wait for the next
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { Finish(r); continue; }
            if (!IsAwake(r)) continue;
            Advance(r);
        }
        if (_needsCompact)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _needsCompact = false;
        }
    }

    private bool IsAwake(Routine r)
    {
        if (r.WaitingFor is { } other)
        {
            // If the awaited routine sits earlier in the list and ends in this pass, the waiter
            // resumes in the same pass; otherwise in the next.
            if (!other.IsDone) return false;
            r.WaitingFor = null;
            return true;
        }
        if (_clock.FrameCount < r.WakeFrame) return false;
        double now = r.WakeUnscaled ? _clock.UnscaledNow : _clock.Now;
        return now + GameClock.Epsilon >= r.WakeAt;
    }

    private void Advance(Routine r)
    {
        while (r.Stack.Count > 0)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine of {r.Owner.GetType().Name} on '{r.Owner.GameObjectOrNull?.Name}'");
                // An exception in a nested iterator ends the whole routine; the outer iterators do
                // not resume.
                Finish(r);
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            switch (yielded)
            {
                case null:
                    SleepUntilFrame(r, 0, false);
                    return;
                case Wait wait:
                    SleepUntilFrame(r, wait.Duration, wait.IsUnscaled);
                    // Returned only after its fields are read, since the pool may hand the
                    // instance out again with other values.
                    wait.Return();
                    return;
                case Routine other:
                    // Nothing to wait for, so the same iterator moves on without losing a frame.
                    if (other.IsDone) continue;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator takes its first step now, and its parent resumes in the
                    // same call that ends it.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Any other value counts as "next frame".
                    SleepUntilFrame(r, 0, false);
                    return;
            }
        }
        Finish(r);
    }

    private void SleepUntilFrame(Routine r, float seconds, bool unscaled)
    {
        // Even a zero wait lasts until the next frame: 0.5 seconds asked at time 10 in frame 100
        // needs frame 101 and time 10.5.
        r.WakeFrame = _clock.FrameCount + 1;
        r.WakeUnscaled = unscaled;
        r.WakeAt = (unscaled ? _clock.UnscaledNow : _clock.Now) + seconds;
    }

    private void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Stack.Clear();
        _needsCompact = true;
    }
}
