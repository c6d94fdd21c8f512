namespace Talon.Bench.Interleaved;

/// <summary>
/// `--only alloc`: bytes allocated on this thread by each of 600 frames after 120 to settle, so a steady
/// frame's allocations (which should be none) show apart from those of events (a bite, a flight, a sound).
/// </summary>
internal static class AllocProbe
{
    public static void Run(Action frame, string name)
    {
        for (int i = 0; i < 120; i++) frame();
        var hits = new List<string>();
        long total = 0;
        int allocating = 0;
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes <= 0) continue;
            allocating++;
            if (hits.Count < 12) hits.Add($"frame {i}: {bytes} B");
        }
        Console.WriteLine($"{name}: {total / 600.0:F1} B a frame on average, {allocating} of 600 frames allocate; " + string.Join(", ", hits));
    }
}
