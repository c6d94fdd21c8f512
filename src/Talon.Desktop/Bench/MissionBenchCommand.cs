/*
 * Declares the mission benchmark's command line and settles everything that can be refused before
 * the long run starts. The action checks the frame counts, the missions and the output path in
 * that order, then returns the result of MissionBench.Run as the exit code.
 */
using System.CommandLine;
using Talon.Desktop.CommandLine;
using Talon.Game.level;

namespace Talon.Desktop.Bench;

/// <summary><c>talon bench-missions</c>: the window frame time of the menu and every mission, in one run.</summary>
public static class MissionBenchCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Frames timed per scene.", DefaultValueFactory = _ => 120 };
        var warmup = new Option<int>("--warmup") { Description = "Frames each scene settles for before timing.", DefaultValueFactory = _ => 60 };
        var only = new Option<int[]>("--only") { Description = "Time only these missions (0 … 63), e.g. --only 7 24 63.", AllowMultipleArgumentsPerToken = true };
        var json = new Option<string?>("--json") { Description = "Also write the rows to this JSON file." };
        var defaultHeap = new Option<bool>("--default-heap") { Description = "Leave the C heap's growth as the system has it (to compare with the game's setting)." };
        var command = new Command("bench-missions", "Time a window frame (1280 × 720) of the menu and of every mission, the raptor standing.") { frames, warmup, only, json, defaultHeap };
        command.SetAction(result =>
        {
            int f = result.GetValue(frames), w = result.GetValue(warmup);
            // The bench sorts the frame times and reads index frames / 2 and frames * 9 / 10: 120
            // frames give 60 and 108, and the minimum of 10 gives 5 and 9, the last entry. A
            // warmup of 0 is allowed and times the first frame after loading.
            if (f < 10 || f > 10_000 || w < 0 || w > 10_000) return TalonCommandLine.Fail("--frames must be 10 … 10000 and --warmup 0 … 10000");
            int[] chosen = result.GetValue(only) is { Length: > 0 } o ? o : Enumerable.Range(0, SceneTable.MissionCount).ToArray();
            if (chosen.Any(m => m < 0 || m >= SceneTable.MissionCount)) return TalonCommandLine.Fail($"--only takes missions 0 … {SceneTable.MissionCount - 1}");
            // Checked before the bench runs: a path that cannot take the rows would cost the whole run.
            string? rows = result.GetValue(json);
            // The check writes its result back into the variable it was given, so the bench
            // receives the path it returned, not the text as typed.
            if (rows is not null && NewFileCheck.Problem("--json", rows, null, static _ => null, out rows) is { } problem) return TalonCommandLine.Fail(problem);
            // The last argument switches tuning off: true leaves out the heap call that otherwise
            // runs before the window opens.
            return MissionBench.Run(f, w, chosen, rows, result.GetValue(defaultHeap));
        });
        return command;
    }
}
