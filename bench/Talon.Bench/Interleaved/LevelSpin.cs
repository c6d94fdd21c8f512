using Talon.Bench.Level;

namespace Talon.Bench.Interleaved;

/// <summary>
/// `--spin PREY SECONDS [bot]`: runs level frames (or the bot's level) for a while and does nothing
/// else, for a sampling profiler to attach to (`perf record -g -p PID` with DOTNET_PerfMapEnabled=1).
/// </summary>
internal static class LevelSpin
{
    public static int Run(string[] args)
    {
        int prey = args.Length > 0 ? int.Parse(args[0]) : 3000;
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
        Action frame;
        if (args.Length > 2 && args[2] == "bot")
        {
            var bot = new BotLevelFrameBench();
            bot.Setup();
            frame = bot.OneFrame;
        }
        else
        {
            var level = new LevelFrameBench { Prey = prey };
            level.Setup();
            frame = level.OneFrame;
        }
        Console.WriteLine($"spinning, pid {Environment.ProcessId}");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long frames = 0;
        double cpuStart = ThreadClock.NowNs();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        Console.WriteLine($"{frames} frames, {(ThreadClock.NowNs() - cpuStart) / frames / 1e3:F1} µs thread CPU a frame");
        return 0;
    }
}
