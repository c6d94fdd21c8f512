using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Timing;

namespace Talon.Platform.Scheduling;

/// <summary>
/// Calls by name on game time: once after a delay, or repeating with a first delay and a period. A
/// call is never cancelled; it ends with its object. Names resolve once per type to a cached delegate;
/// pending calls live in a binary heap of structs, so scheduling and running allocate nothing.
/// </summary>
public sealed class CallScheduler
{
    private struct Entry
    {
        public double Due;
        public long Order;
        public float Period;
        public Behaviour Target;
        public Action<Behaviour> Call;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Resolved = new();
    private readonly HashSet<(Type, string)> _reported = new();
    private Entry[] _heap = new Entry[64];
    private Entry[] _setAside = new Entry[16];
    private int _setAsideCount;
    private int _count;
    private long _order;
    private readonly Func<double> _now;

    internal CallScheduler(Func<double> now)
    {
        _now = now;
    }

    public int PendingCount => _count;

    internal void Schedule(Behaviour target, string method, float delay, float period)
    {
        Action<Behaviour>? call = Resolve(target.GetType(), method);
        if (call is null)
        {
            if (_reported.Add((target.GetType(), method)))
            {
                Log.Error($"{target.GetType().Name} has no parameterless method '{method}' to call by name.");
            }
            return;
        }
        if (float.IsNaN(delay) || delay < 0f) delay = 0f;
        Push(new Entry { Due = _now() + delay, Order = _order++, Period = period, Target = target, Call = call });
    }

    /// <summary>Runs every call that is due at the current game time, in due order.</summary>
    internal void RunDue()
    {
        double now = _now();
        // A call scheduled during this pass (or a repeating one already run) waits for the next frame:
        // such entries are set aside, not left on top, so they never hold back older due calls.
        long limit = _order;
        while (_count > 0 && _heap[0].Due <= now + GameClock.Epsilon)
        {
            Entry e = Pop();
            if (e.Target.IsDestroyed) continue;
            if (e.Order >= limit)
            {
                SetAside(e);
                continue;
            }
            if (e.Period > 0f)
            {
                Entry next = e;
                next.Due += e.Period;
                next.Order = _order++;
                // Still due (a period shorter than the frame): it runs again next frame, not twice now.
                if (next.Due <= now + GameClock.Epsilon) SetAside(next);
                else Push(next);
            }
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{e.Target.GetType().Name} on '{e.Target.GameObjectOrNull?.Name}'");
            }
        }
        PutBackSetAside();
    }

    private void SetAside(in Entry e)
    {
        if (_setAside.Length == _setAsideCount) Array.Resize(ref _setAside, _setAside.Length * 2);
        _setAside[_setAsideCount++] = e;
    }

    private void PutBackSetAside()
    {
        if (_setAsideCount == 0) return;
        if (_setAsideCount * 4 > _count)
        {
            // Many at once: append and rebuild the heap in linear time instead of sifting each up.
            while (_heap.Length < _count + _setAsideCount) Array.Resize(ref _heap, _heap.Length * 2);
            Array.Copy(_setAside, 0, _heap, _count, _setAsideCount);
            _count += _setAsideCount;
            for (int i = _count / 2 - 1; i >= 0; i--) SiftDown(i);
        }
        else
        {
            for (int i = 0; i < _setAsideCount; i++) Push(_setAside[i]);
        }
        Array.Clear(_setAside, 0, _setAsideCount);
        _setAsideCount = 0;
    }

    /// <summary>Drops the calls of removed objects (after a scene load).</summary>
    internal void Prune()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_heap[i].Target.IsDestroyed) _heap[w++] = _heap[i];
        }
        for (int i = w; i < _count; i++) _heap[i] = default;
        _count = w;
        for (int i = _count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private static Action<Behaviour>? Resolve(Type type, string name) => Resolved.GetOrAdd((type, name), static key =>
    {
        (Type t, string n) = key;
        MethodInfo? method = null;
        for (Type? cur = t; cur is not null && method is null; cur = cur.BaseType)
        {
            method = cur.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }
        if (method is null) return null;
        // A delegate on the method itself, not a compiled expression: the first call by a name comes
        // mid-level (a death's later steps), where building and compiling an expression stopped a
        // frame for milliseconds and 20 KB.
        if (method.ReturnType == typeof(void) && !method.DeclaringType!.IsValueType)
            return (Action<Behaviour>)AdaptMethod.MakeGenericMethod(method.DeclaringType).Invoke(null, new object[] { method })!;
        ParameterExpression p = Expression.Parameter(typeof(Behaviour), "b");
        Expression call = Expression.Call(Expression.Convert(p, method.DeclaringType!), method);
        return Expression.Lambda<Action<Behaviour>>(call, p).Compile();
    });

    private static readonly MethodInfo AdaptMethod = typeof(CallScheduler).GetMethod(nameof(Adapt), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> Adapt<T>(MethodInfo method) where T : class
    {
        Action<T> call = method.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }

    private static bool Less(in Entry a, in Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Order < b.Order);

    private void Push(in Entry e)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        // Moves a hole up instead of swapping: one write per level.
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Less(e, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = e;
    }

    private Entry Pop()
    {
        Entry top = _heap[0];
        _count--;
        if (_count > 0)
        {
            _heap[0] = _heap[_count];
            SiftDown(0);
        }
        _heap[_count] = default;
        return top;
    }

    private void SiftDown(int i)
    {
        Entry e = _heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _count) break;
            int r = l + 1;
            int m = r < _count && Less(_heap[r], _heap[l]) ? r : l;
            if (!Less(_heap[m], e)) break;
            _heap[i] = _heap[m];
            i = m;
        }
        _heap[i] = e;
    }
}
