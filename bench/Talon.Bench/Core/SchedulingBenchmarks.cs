using System.Collections;
using BenchmarkDotNet.Attributes;
using Talon.Platform.Core;

namespace Talon.Bench.Core;

/// <summary>
/// A frame with 10,000 pending calls by name (all due every frame, or all waiting), and a frame with
/// 10,000 routines that each wait one frame. Both should allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class SchedulingBenchmarks
{
    public const int Count = 10_000;

    private Runtime _dueCalls = null!;
    private Runtime _waitingCalls = null!;
    private Runtime _routines = null!;

    private sealed class Caller : Behaviour
    {
        public int Calls;
        public void Tick() => Calls++;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Calls++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // A period of one frame: every call is due, once, in every frame.
        _dueCalls = Make(c => c.ScheduleRepeating(nameof(Caller.Tick), 0f, 1f / 60f));
        _waitingCalls = Make(c => c.Schedule(nameof(Caller.Tick), 1e6f));
        _routines = Make(c => c.StartRoutine(c.EveryFrame()));
    }

    private static Runtime Make(Action<Caller> start)
    {
        var runtime = new Runtime();
        for (int i = 0; i < Count; i++) start(new GameObject("caller").AddComponent<Caller>());
        for (int i = 0; i < 4; i++) runtime.Step(1f / 60f);
        return runtime;
    }

    [Benchmark]
    public void PendingCallsAllDue()
    {
        _dueCalls.MakeCurrent();
        _dueCalls.Step(1f / 60f);
    }

    [Benchmark]
    public void PendingCallsWaiting()
    {
        _waitingCalls.MakeCurrent();
        _waitingCalls.Step(1f / 60f);
    }

    [Benchmark]
    public void RoutinesWaitingAFrame()
    {
        _routines.MakeCurrent();
        _routines.Step(1f / 60f);
    }
}
