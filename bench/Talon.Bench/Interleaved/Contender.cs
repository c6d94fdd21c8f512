namespace Talon.Bench.Interleaved;

/// <summary>One side of a comparison: a name and the call measured, with how many calls make one timing.</summary>
internal sealed record Contender(string Name, Action Call, int CallsPerTiming)
{
    /// <summary>Thread CPU nanoseconds per call over one timing.</summary>
    public double Time()
    {
        double start = ThreadClock.NowNs();
        for (int i = 0; i < CallsPerTiming; i++) Call();
        return (ThreadClock.NowNs() - start) / CallsPerTiming;
    }
}
