/*
 * Times the benchmark classes' frame methods by hand: each is set up, wrapped in a Contender and
 * handed to a Comparison, which returns medians and the raw rounds. Run reads the options, then
 * goes through the engine, physics and level parts in that order, or does the allocation probe
 * alone and stops. Engine and physics results pass through Report, which sets the first contender
 * against the rest. Level results are reduced here to a cost per animal, and the JSON file is
 * written last because it gathers figures from these steps.
 */
using System.Text.Json;
using Talon.Bench.Core;
using Talon.Bench.Level;
using Talon.Bench.Physics;
using Talon.Bench.Wildlife;

namespace Talon.Bench.Interleaved;

/// <summary>
/// `Talon.Bench --interleaved [--rounds N] [--json FILE] [--only engine|physics|level|alloc] [--prey 0,30,…]`: each figure and its floor timed in turns in
/// this one process (thread CPU time), so the ratios hold on a machine others are using. A level's
/// game state is partly class-wide, so the level sizes are timed one after another instead, each by its
/// least disturbed round.
/// </summary>
internal static class InterleavedRun
{
    public static int Run(string[] args)
    {
        int rounds = 25;
        string? json = null;
        string only = "";
        int[] sizes = { 0, 30, 300, 3000 };
        // An option takes the argument after it by moving i on, so an option given last without
        // its value throws. Words not known here are passed over.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--rounds") rounds = int.Parse(args[++i]);
            else if (args[i] == "--json") json = args[++i];
            else if (args[i] == "--only") only = args[++i];
            else if (args[i] == "--prey") sizes = args[++i].Split(',').Select(int.Parse).ToArray();
        }
        bool Wanted(string part) => only.Length == 0 || only == part;

        var results = new List<object>();
        if (only == "alloc")
        {
            foreach (int prey in sizes) { var lb = new LevelFrameBench { Prey = prey }; lb.Setup(); AllocProbe.Run(lb.OneFrame, $"level {prey}"); }
            var bot = new BotLevelFrameBench(); bot.Setup(); AllocProbe.Run(bot.OneFrame, "bot");
            return 0;
        }
        foreach (int n in Wanted("engine") ? new[] { 1_000, 10_000 } : Array.Empty<int>())
        {
            var frame = new FrameBenchmarks { Behaviours = n };
            frame.Setup();
            // Bigger frames get fewer calls: 2,000 at 1,000 behaviours and 200 at 10,000, so one
            // timing covers two million updates either way.
            int calls = 2_000_000 / n;
            results.Add(Report(new Comparison($"engine frame, {n} behaviours",
                new Contender("runtime frame", frame.RuntimeFrame, calls),
                new Contender("plain loop", frame.PlainLoop, calls),
                new Contender("plain loop over the runtime's behaviours", frame.PlainLoopSameObjects, calls)).Run(rounds)));
        }

        if (Wanted("physics"))
        {
        var physics = new PhysicsStepBench();
        physics.Setup();
        // The wrapper goes first because Report divides the first contender's time by each of the
        // others'. The other three advance one shared Jitter2 world, so the comparison has to
        // finish before Cleanup disposes it.
        results.Add(Report(new Comparison("physics step, 300 prey, 10 triggers",
            new Contender("physics world step", physics.WrapperStep, 20),
            new Contender("Jitter2 running the same trigger scan", physics.BareStepWithMovingScan, 20),
            new Contender("Jitter2 with each zone querying the tree", physics.BareStepWithTriggers, 20),
            new Contender("Jitter2 without trigger work", physics.BareStep, 20)).Run(rounds)));
        physics.Cleanup();
        }
        if (!Wanted("level")) return 0;

        var level = new List<(int Prey, double Ns)>();
        foreach (int prey in sizes)
        {
            var bench = new LevelFrameBench { Prey = prey };
            bench.Setup();
            // Two seconds of frames first: the runtime compiles the frame's hot code again, optimised,
            // only after it has run a while, and the first size timed would otherwise be timed before.
            for (var warm = System.Diagnostics.Stopwatch.StartNew(); warm.Elapsed.TotalSeconds < 2.0;) bench.OneFrame();
            int calls = prey >= 3000 ? 3 : 20;
            var r = new Comparison($"level frame, {prey} prey", new Contender("level frame", bench.OneFrame, calls)).Run(rounds);
            // Timed one size after another, so the lowest round (the least disturbed) is what is compared.
            double lowest = r.Rounds.Min(t => t[0]);
            level.Add((prey, lowest));
            Console.WriteLine($"{r.Title}: lowest {lowest / 1e3:F1} µs, median {r.MedianNs[0] / 1e3:F1} µs");
        }
        // The first size is the floor taken off the others, so the list has to start with 0 and
        // hold at least one herd for Max and Min to work on. With 300 µs empty and 900 µs at 300
        // prey, an animal costs 600 / 300 = 2 µs.
        var perAnimal = level.Where(l => l.Prey > 0).Select(l => new { prey = l.Prey, frameUs = l.Ns / 1e3, perAnimalUs = (l.Ns - level[0].Ns) / l.Prey / 1e3 }).ToList();
        foreach (var p in perAnimal) Console.WriteLine($"  per animal at {p.prey}: {p.perAnimalUs:F2} µs");
        // Near 1, the frame's cost grows in line with the herd; 2 µs at 30 prey and 3 µs at 3,000
        // would give 1.5.
        double flat = perAnimal.Max(p => p.perAnimalUs) / perAnimal.Min(p => p.perAnimalUs);
        Console.WriteLine($"  largest over smallest per-animal cost: {flat:F2}");

        var prey300 = new PreyFrameBench();
        prey300.Setup();
        // Half the rounds but at least five: 25 gives 12, and 6 gives 5.
        var preyFrame = new Comparison("prey frame, 300 prey", new Contender("prey frame", prey300.OneFrame, 20)).Run(Math.Max(5, rounds / 2));
        Console.WriteLine($"{preyFrame.Title}: {preyFrame.MedianNs[0] / 1e3:F1} µs");

        if (json is not null)
        {
            File.WriteAllText(json, JsonSerializer.Serialize(new
            {
                rounds,
                comparisons = results,
                level = new { emptyUs = level[0].Ns / 1e3, sizes = perAnimal, flatness = flat },
                preyFrameUs = preyFrame.MedianNs[0] / 1e3,
            }, new JsonSerializerOptions { WriteIndented = true }));
        }
        return 0;
    }

    private static object Report((string Title, string[] Names, double[] MedianNs, double[][] Rounds) r)
    {
        Console.WriteLine(r.Title);
        var floors = new List<object>();
        for (int i = 0; i < r.Names.Length; i++)
        {
            string line = $"  {r.Names[i],-44} {r.MedianNs[i] / 1e3,10:F2} µs";
            if (i > 0)
            {
                int k = i;
                // Dividing within a round cancels a slowdown that hit both sides. Rounds of 30
                // against 10 and 44 against 20 give ratios 3 and 2.2, so median 2.6 and min 2.2.
                double[] ratios = r.Rounds.Select(t => t[0] / t[k]).ToArray();
                double min = ratios.Min(), median = Comparison.Median(ratios);
                line += $"   ratio {median:F2} (min {min:F2})";
                floors.Add(new { name = r.Names[i], medianUs = r.MedianNs[i] / 1e3, ratioMedian = median, ratioMin = min });
            }
            Console.WriteLine(line);
        }
        // The property names become the JSON keys; the serializer looks at the runtime type of
        // values held as object, so these anonymous objects are written in full.
        return new { title = r.Title, name = r.Names[0], medianUs = r.MedianNs[0] / 1e3, floors };
    }
}
