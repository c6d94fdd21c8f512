namespace Talon.Bench.Interleaved;

/// <summary>
/// Contenders timed in turns within one process, round after round, so that a busy machine slows
/// them alike; the figures are medians over rounds and the ratios are taken round by round.
/// </summary>
internal sealed class Comparison
{
    private readonly string _title;
    private readonly Contender[] _contenders;

    public Comparison(string title, params Contender[] contenders)
    {
        _title = title;
        _contenders = contenders;
    }

    /// <summary>Per contender the median ns per call; per round every contender's time.</summary>
    public (string Title, string[] Names, double[] MedianNs, double[][] Rounds) Run(int rounds)
    {
        // Warm for a while, not a number of calls: the JIT moves a method with a loop to its last tier in
        // the background after a quiet spell, and a short frame would be timed in its first code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            foreach (Contender c in _contenders) c.Time();
        }
        while (warm.ElapsedMilliseconds < 600);
        var times = new double[rounds][];
        for (int r = 0; r < rounds; r++)
        {
            times[r] = new double[_contenders.Length];
            // Alternate who goes first, so neither always runs on a warmed cache.
            for (int k = 0; k < _contenders.Length; k++)
            {
                int i = r % 2 == 0 ? k : _contenders.Length - 1 - k;
                times[r][i] = _contenders[i].Time();
            }
        }
        var medians = new double[_contenders.Length];
        for (int i = 0; i < medians.Length; i++) medians[i] = Median(times.Select(t => t[i]));
        return (_title, _contenders.Select(c => c.Name).ToArray(), medians, times);
    }

    public static double Median(IEnumerable<double> values)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
