using BenchmarkDotNet.Attributes;
using Talon.Platform.Prefs;

namespace Talon.Bench.Prefs;

/// <summary>
/// What a bite's save costs the frame: the store changed (the bite's message set) and then written on
/// the frame's own thread, as every changed frame once did, against handing it to the store's writer,
/// as a frame does now. The folder is on the real disk, so the first pays its fsync.
/// </summary>
[MemoryDiagnoser]
public class PrefsSaveBench
{
    private string _folder = null!;
    private FilePrefsStore _store = null!;
    private int _bite;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(AppContext.BaseDirectory, "prefs-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FilePrefsStore(_folder);
        foreach (string key in new[] { "Coins", "Kills", "levelscleared", "MissionSelected", "Bite", "sleep", "eat", "jump", "vol", "Quality" }) _store.SetInt(key, 7);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void WrittenOnTheFrame()
    {
        _store.SetInt("Bitting", _bite ^= 1);
        _store.Flush();
    }

    [Benchmark]
    public void HandedToTheWriter()
    {
        _store.SetInt("Bitting", _bite ^= 1);
        _store.SaveSoon();
    }
}
