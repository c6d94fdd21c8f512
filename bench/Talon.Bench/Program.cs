using BenchmarkDotNet.Running;
using Talon.Bench.Interleaved;

// Every benchmark class in this assembly is listed; pick with --filter, e.g. --filter '*Frame*'.
// --spin PREY SECONDS runs level frames for a profiler to sample. --interleaved times each figure and its floor in turns in one process instead (see InterleavedRun).
if (args.Length > 0 && args[0] == "--interleaved") return InterleavedRun.Run(args[1..]);
if (args.Length > 0 && args[0] == "--spin") return LevelSpin.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
