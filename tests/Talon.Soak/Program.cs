using System.Globalization;
using System.Text.Json;
using Talon.Soak;

// The long soak, run by hand or by bench/report.sh, never by the test suite:
//   dotnet run -c Release --project tests/Talon.Soak -- [--seeds 1,2,3] [--missions 64] [--long-minutes 30] [--json FILE]
// Every mission in order with the bot, once per seed, then long play of one mission (restarted whenever it is
// decided). Exit 0 when no error line was logged, the menu's census came back to its level after every
// mission and the frame cost of the long run did not grow; 1 otherwise.
SoakOptions? options;
try
{
    options = SoakOptions.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine("talon-soak: " + ex.Message);
    return 2;
}
if (options is null) return 0;

string dataDir = Path.Combine(Path.GetTempPath(), "talon-soak-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var results = new List<MissionResult>();
var errors = new List<string>();
var menus = new List<Census>();
var started = DateTime.UtcNow;

foreach (int seed in options.Seeds)
{
    Directory.CreateDirectory(dataDir);
    using var run = new SoakRun(seed, Path.Combine(dataDir, "seed" + seed));
    menus.Add(run.Menu());
    for (int m = options.FirstMission; m < options.FirstMission + options.Missions; m++)
    {
        MissionResult r = run.Play(m, options.MissionCapSeconds);
        results.Add(r);
        menus.Add(r.MenuAfter);
        Console.WriteLine(FormattableString.Invariant(
            $"seed {seed} mission {m,2}: {r.Outcome,-8} {r.GameSeconds,6:0.0} s, load {r.LoadMs,6:0.0} ms, {r.ObjectsAfterLoad,5} objects, frame {r.MedianFrameMs:0.000} / p99 {r.P99FrameMs:0.000} ms, errors {r.Errors}, menu {r.MenuAfter.Objects} objects {r.MenuAfter.HeapBytes / 1048576.0:0.0} MB"));
    }
    errors.AddRange(run.ErrorLines);
}

// Long play of one mission: frame cost by five-minute windows of game time.
var windows = new List<double>();
var longCensus = new List<Census>();
if (options.LongMinutes > 0f)
{
    using var run = new SoakRun(options.Seeds[0], Path.Combine(dataDir, "long"));
    run.Menu();
    var costs = new List<double>();
    double played = 0;
    int rounds = 0;
    while (played < options.LongMinutes * 60.0)
    {
        MissionResult r = run.Play(options.LongMission, (float)Math.Min(options.MissionCapSeconds, options.LongMinutes * 60.0 - played), costs);
        played += r.GameSeconds;
        rounds++;
        longCensus.Add(r.MenuAfter);
    }
    const int perWindow = 5 * 60 * 60;
    for (int i = 0; i + perWindow <= costs.Count || (i == 0 && costs.Count > 0); i += perWindow)
    {
        var w = costs.Skip(i).Take(perWindow).OrderBy(c => c).ToList();
        windows.Add(Math.Round(w[w.Count / 2], 4));
    }
    Console.WriteLine(FormattableString.Invariant($"long: mission {options.LongMission}, {played / 60.0:0.0} game minutes in {rounds} rounds, median frame ms by 5-minute window: {string.Join(" ", windows)}"));
    errors.AddRange(run.ErrorLines);
}

// Verdicts.
bool noErrors = errors.Count == 0;
// The objects that survive loads join in the first level, and what a menu still runs depends a little on
// how the last mission ended; so the level is the most seen in the menu after the first ten missions,
// and no later census may stand above it.
var afterMissions = results.Select(r => r.MenuAfter).Concat(longCensus).ToList();
var early = afterMissions.Take(10).ToList();
Census first = new(early.Max(c => c.Objects), early.Max(c => c.Routines), early.Max(c => c.Calls), early.Max(c => c.Bodies), 0);
bool countsFlat = afterMissions.All(c => c.Objects <= first.Objects && c.Routines <= first.Routines && c.Calls <= first.Calls && c.Bodies <= first.Bodies);
// The heap settles while caches fill and a single reading can catch garbage the collector kept for a
// moment, so the level is the median of ten readings: within each session, the last ten may not stand
// 4 MB above the first ten. (Sessions are compared within themselves: see the report on what a
// disposed session still holds.)
static double MedianMb(IEnumerable<long> xs)
{
    var s = xs.OrderBy(x => x).ToList();
    return s.Count == 0 ? 0 : s[s.Count / 2] / 1048576.0;
}
var sessions = results.GroupBy(r => r.Seed).Select(g => g.Skip(2).Select(r => r.MenuAfter.HeapBytes).ToList()).ToList();
sessions.Add(longCensus.Skip(2).Select(c => c.HeapBytes).ToList());
sessions.RemoveAll(x => x.Count == 0);
var settled = sessions.SelectMany(x => x).DefaultIfEmpty(0).ToList();
double heapGrowthMb = sessions.Select(x => MedianMb(x.TakeLast(10)) - MedianMb(x.Take(10))).DefaultIfEmpty(0).Max();
bool heapFlat = heapGrowthMb < 4.0;
bool frameFlat = windows.Count < 2 || windows[^1] <= windows[0] * 1.25 + 0.05;
Console.WriteLine(FormattableString.Invariant($"errors: {errors.Count}"));
foreach (string e in errors.Distinct().Take(20)) Console.WriteLine("  " + e.Split('\n')[0]);
Console.WriteLine(FormattableString.Invariant($"menu census: objects {menus.Min(c => c.Objects)}…{menus.Max(c => c.Objects)}, routines {menus.Max(c => c.Routines)}, calls {menus.Max(c => c.Calls)}, bodies {menus.Max(c => c.Bodies)}; heap {settled.Min() / 1048576.0:0.0}…{settled.Max() / 1048576.0:0.0} MB, largest growth within a session {heapGrowthMb:0.0} MB (first ten against last ten)"));
Console.WriteLine(FormattableString.Invariant($"outcomes: {results.Count(r => r.Outcome == "cleared")} cleared, {results.Count(r => r.Outcome == "lost")} lost, {results.Count(r => r.Outcome == "running")} undecided at the cap; wall {(DateTime.UtcNow - started).TotalMinutes:0.0} min"));
bool pass = noErrors && countsFlat && heapFlat && frameFlat;
Console.WriteLine(pass ? "soak: pass" : $"soak: FAIL (errors {noErrors}, counts flat {countsFlat}, heap flat {heapFlat}, frame flat {frameFlat})");

if (options.JsonPath is { } path)
{
    var summary = new { started, seeds = options.Seeds, results, menus, longCensus, longWindowsMs = windows, errors, pass };
    File.WriteAllText(path, JsonSerializer.Serialize(summary, new JsonSerializerOptions { WriteIndented = true, IncludeFields = true }));
}
try
{
    Directory.Delete(dataDir, recursive: true);
}
catch (IOException ex)
{
    Console.Error.WriteLine($"talon-soak: could not remove {dataDir}: {ex.Message}");
}
return pass ? 0 : 1;
