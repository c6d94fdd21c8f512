using BenchmarkDotNet.Attributes;
using Talon.Platform.Core;

namespace Talon.Bench.Core;

/// <summary>
/// One runtime frame with behaviours whose per-frame call is trivial, against the same updates as a
/// plain loop of virtual calls (the floor). A steady frame should allocate nothing, and the runtime's
/// walk should cost at most three times the plain loop.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime _runtime = null!;
    private Spinner[] _plain = null!;
    private Spinner[] _held = null!;

    [Params(1_000, 10_000)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _plain = new Spinner[Behaviours];
        _held = new Spinner[Behaviours];
        for (int i = 0; i < Behaviours; i++)
        {
            _plain[i] = new Spinner();
            _held[i] = new GameObject("spinner").AddComponent<Spinner>();
        }
        // Past the first frame: starts have run, the lists are settled.
        for (int i = 0; i < 4; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void RuntimeFrame() => _runtime.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        Spinner[] plain = _plain;
        for (int i = 0; i < plain.Length; i++) plain[i].Tick();
    }

    [Benchmark]
    public void PlainLoopSameObjects()
    {
        Spinner[] plain = _held;
        for (int i = 0; i < plain.Length; i++) plain[i].Tick();
    }
}
