/*
 * Builds the command tree, parses the arguments and runs the chosen action, whose return value
 * becomes the exit code. The sim and root actions share one path: RunSetup reads the timeline and
 * recording options, TryStart turns scene, mission and folder into SessionOptions, then the data
 * folder lock, the recording and the frame log are taken in that order before a GameSession
 * exists. RunInput then feeds the session, and either SimRunner or GameWindow drives it. Refusals
 * on this path go through Fail, and using declarations release what was taken in reverse order.
 */
using System.CommandLine;
using System.Text.Json;
using Talon.Content.Diagnostics;
using Talon.Content.Scenes;
using Talon.Desktop.Bench;
using Talon.Desktop.Diagnostics;
using Talon.Desktop.Headless;
using Talon.Desktop.Replay;
using Talon.Desktop.Window;
using Talon.Game.level;
using Talon.Platform.Prefs;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// The commands of <c>talon</c>: play in a window (no command; <c>--screenshot</c> renders frames and
/// saves the last), <c>sim</c> headless, <c>probe-display</c> (exit 0 when a window can open, 4 when
/// not), <c>bench-render</c> and <c>bench-missions</c>. Bad values give one clear line and exit code 2 before anything starts:
/// numeric ranges while parsing (<see cref="OptionChecks"/>), then the timeline and the recording
/// (<see cref="RunSetup"/>), the scene, the screenshot's path and the data folder
/// (<see cref="DataDirCheck"/>), whose lock is held for the run; the recording is opened last.
/// </summary>
public static class TalonCommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// Unindented, so the --json summary stays on a single line of output.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };

    public static int Run(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the preferences and the log (default: %APPDATA%\\Talon on Windows, ~/Library/Application Support/Talon on macOS, $XDG_DATA_HOME/talon or ~/.local/share/talon on Linux).", Recursive = true };
        var seed = new Option<int>("--seed") { Description = "Seed of the shared random generator.", DefaultValueFactory = _ => 1, Recursive = true };
        var scene = new Option<string?>("--scene") { Description = "Scene to start on, by name or build index.", Recursive = true };
        // Nullable, so TryStart can tell an absent option (null) from mission 0.
        var mission = new Option<int?>("--mission") { Description = "Mission to start on (0 … 63).", Recursive = true }.Within(0, SceneTable.MissionCount - 1);
        var input = new Option<string?>("--input") { Description = "Play an input timeline instead of the devices (its first line sets the seed, the start and the stored keys).", Recursive = true };
        var record = new Option<string?>("--record") { Description = "Write the run's input to this new file as a timeline.", Recursive = true };
        var replace = new Option<bool>(RunSetup.ReplaceOption) { Description = "Let --record write over an existing timeline.", Recursive = true };
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one CSV line a frame to this file: frame,ms,main_ms,allocated_bytes,gen0,gen1,gen2.", Recursive = true };

        var seconds = new Option<float>("--seconds") { Description = "Seconds of game time to run.", DefaultValueFactory = _ => 10f }.AboveZeroUpTo(24f * 3600f);
        var json = new Option<bool>("--json") { Description = "Print the summary as one JSON object." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player bot play.", Recursive = true };
        var untilDecided = new Option<bool>("--until-decided") { Description = "End the run two seconds of game time after the level is cleared or lost." };

        // --autoplay is the root's and reaches sim by being recursive: listed here too it would show twice in sim --help.
        var sim = new Command("sim", "Run the game headless and print a summary.") { seconds, json, untilDecided };
        // Each step returns through Fail before the next one takes anything, so keep the checks
        // that only look at values above the lock and the file opens.
        sim.SetAction(result =>
        {
            if (!RunSetup.TryCreate(result.GetValue(input), result.GetValue(record), result.GetValue(replace), result.GetValue(autoplay), result.GetValue(dataDir), out RunSetup? setup, out string? setupError))
            {
                return Fail(setupError!);
            }
            using RunSetup run = setup!;
            // A data folder named by the RunSetup wins over --data-dir, and its Scene, Mission and
            // Seed methods get the command line's values to settle the start. With --json the
            // session is quiet: its console sink starts at warnings instead of info.
            if (!TryStart(run.DataDir ?? result.GetValue(dataDir), run.Scene(result.GetValue(scene)), run.Mission(result.GetValue(mission)), run.Seed(result.GetValue(seed)), quiet: result.GetValue(json), out SessionOptions? options, out string? error))
            {
                return Fail(error!);
            }
            // Implicit is true when the parser filled in the default of 10, so a --seconds typed
            // by the user wins even during a replay. Without it, a timeline of 1800 steps of 1/60
            // s runs for 30 s, not 10.
            float s = result.GetValue(seconds);
            // A replay lasts as long as its timeline unless --seconds says otherwise.
            if (run.Timeline is { } played && result.GetResult(seconds) is not { Implicit: false }) s = played.Length * played.Header.Step;
            // The parser's range check covers only --seconds, so a length computed from the
            // timeline is checked here. Written as a negated range so that NaN is refused too,
            // along with an empty timeline's 0 s.
            if (!(s > 0f && s <= 24f * 3600f)) return Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"--input: the timeline lasts {s} s; a run is at most 86400 s."));
            // Only checked here; the file is created after the lock is held, so a refusal at this
            // point leaves an earlier frame log as it was.
            if (FrameLogFile.Problem(result.GetValue(frameLog), options!.DataDir) is { } badLog) return Fail(badLog);
            using DataFolderLock? held = DataDirCheck.TryTake(options!.DataDir, out error);
            if (held is null) return Fail(error!);
            TextWriter? recording = run.OpenRecording(out error);
            // The error decides, not the writer: a null writer without an error is let through as
            // a run that records nothing.
            if (error is not null) return Fail(error);
            // Without --frame-log this succeeds with a null log, and the runner then writes no
            // lines.
            if (!FrameLogFile.TryOpen(result.GetValue(frameLog), out FrameLog? frameLogFile, out error)) return Fail(error!);
            using FrameLog? frameLogOpen = frameLogFile;
            // Declared after the lock and the frame log, so it is disposed before them: the
            // session closes its own log file in the data folder while the lock is still held.
            using var session = new GameSession(options);
            // Said once the log is open: what was moved aside to take the lock.
            if (held.Warning is { } planted) Talon.Platform.Logging.Log.Warning(planted);
            // Needs the live session, and being declared after it is disposed first.
            using var runInput = new RunInput(session, run.Timeline, recording, run.RecordPath, result.GetValue(autoplay));
            runInput.InstallHeadless();
            // The step must match the timeline's, since the runner gets its frame count from
            // seconds divided by step: 30 s at 1/60 s gives 1800 frames, the timeline's own
            // length. The 2 is the game time in seconds still played after the result is known.
            var runner = new SimRunner(session) { UntilDecided = result.GetValue(untilDecided) ? 2f : null, Step = run.Timeline?.Header.Step ?? SimRunner.FrameTime, Recorder = runInput.Recorder, FrameLog = frameLogFile };
            SimSummary summary = runner.Run(s);
            if (result.GetValue(json)) Console.WriteLine(JsonSerializer.Serialize(summary, JsonOptions));
            else Console.WriteLine($"{summary.Frames} frames, {summary.SimSeconds:0.##} s of game time, {summary.MsPerFrameMedian:0.###} ms a frame, scene {summary.Scene.Name} ({summary.Scene.BuildIndex}), outcome {summary.Outcome}, {summary.LevelKills} kills");
            // A lost level is still a completed run; the outcome is told only in the summary.
            return 0;
        });

        var probe = new Command("probe-display", $"Exit 0 when a window can be opened here, {GameWindow.NoDisplay} when not.");
        probe.SetAction(_ =>
        {
            if (DisplayProbe.CanOpenDisplay(out string? problem)) return 0;
            // Written here and not through Fail, because Fail would return UsageError instead of
            // the no-display code.
            Console.Error.WriteLine("talon: " + Talon.Platform.Logging.LogText.NoControls(problem));
            return GameWindow.NoDisplay;
        });

        var screenshot = new Option<string?>("--screenshot") { Description = "Render frames of the scene, save the last one to this PNG file and quit." };
        var frames = new Option<int>("--frames") { Description = "Frames to render before the screenshot.", DefaultValueFactory = _ => 120 }.Within(1, 100_000);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };

        // Options marked Recursive are added once here and also reach the subcommands; screenshot,
        // frames and fullscreen are not, so they belong to the root alone.
        var root = new RootCommand("Talon: hunt as a dinosaur through open levels.") { dataDir, seed, scene, mission, input, record, replace, frameLog, screenshot, frames, fullscreen, autoplay, sim, probe, RenderBenchCommand.Create(), MissionBenchCommand.Create(), ContrastCheckCommand.Create(), Audio.SoundCheck.Create() };
        PrintVersionAction.Attach(root);
        // Follows the same order as sim, with the screenshot path checked before the lock is
        // taken.
        root.SetAction(result =>
        {
            if (!RunSetup.TryCreate(result.GetValue(input), result.GetValue(record), result.GetValue(replace), result.GetValue(autoplay), result.GetValue(dataDir), out RunSetup? setup, out string? setupError))
            {
                return Fail(setupError!);
            }
            using RunSetup run = setup!;
            if (!TryStart(run.DataDir ?? result.GetValue(dataDir), run.Scene(result.GetValue(scene)), run.Mission(result.GetValue(mission)), run.Seed(result.GetValue(seed)), quiet: false, out SessionOptions? options, out string? error))
            {
                return Fail(error!);
            }
            string? shot = result.GetValue(screenshot);
            int count = result.GetValue(frames);
            // May create and delete a small probe file in the nearest existing folder, but does
            // not make missing folders.
            if (shot is not null && ScreenshotCheck.Problem(shot) is { } badShot) return Fail(badShot);
            if (FrameLogFile.Problem(result.GetValue(frameLog), options!.DataDir) is { } badLog) return Fail(badLog);
            using DataFolderLock? held = DataDirCheck.TryTake(options!.DataDir, out error);
            if (held is null) return Fail(error!);
            TextWriter? recording = run.OpenRecording(out error);
            if (error is not null) return Fail(error);
            if (!FrameLogFile.TryOpen(result.GetValue(frameLog), out FrameLog? frameLogFile, out error)) return Fail(error!);
            using FrameLog? frameLogOpen = frameLogFile;
            using var session = new GameSession(options);
            // Said once the log is open: what was moved aside to take the lock.
            if (held.Warning is { } planted) Talon.Platform.Logging.Log.Warning(planted);
            using var runInput = new RunInput(session, run.Timeline, recording, run.RecordPath, result.GetValue(autoplay));
            // A replay opens the window at the size it was recorded in: the on-screen controls are where its clicks land.
            (int width, int height) = run.Timeline?.WindowSize() ?? (1280, 720);
            // Full screen is ignored during a replay, as it would override the recorded window
            // size chosen above. Input is a callback because the devices to wrap are handed over
            // by the window.
            var window = new GameWindow(session, new WindowOptions
            {
                ScreenshotPath = shot,
                Frames = count,
                Width = width,
                Height = height,
                Fullscreen = result.GetValue(fullscreen) && run.Timeline is null,
                Input = devices => runInput.Wrap(devices, window: true),
                FixedStep = () => runInput.FixedStep,
                FrameLog = frameLogFile,
                Hold = runInput.Holding,
            });
            int code = window.Run();
            // Runs once the window has returned and before runInput is disposed; the exit code
            // stays the window's.
            runInput.Report();
            return code;
        });

        ParseResult parsed = root.Parse(args);
        // Range refusals from the option validators arrive here, before an action has run. Left to
        // Invoke, they would be printed in the library's own form with a different exit code.
        if (parsed.Errors.Count > 0)
        {
            // One line: the first refusal is the one to fix first.
            return Fail(parsed.Errors[0].Message);
        }
        return parsed.Invoke();
    }

    /// <summary>
    /// On true, options is set and error is null; on false, options is null and error holds the
    /// line for Fail. Nothing is opened or locked here.
    /// </summary>
    private static bool TryStart(string? dataDir, string? scene, int? mission, int seed, bool quiet, out SessionOptions? options, out string? error)
    {
        options = null;
        error = null;
        int? start = null;
        IReadOnlyList<Platform.Scenes.SceneDefinition>? extra = null;
        // A scene given as well overwrites this start below, so --scene wins over --mission.
        if (mission is { } m) start = SceneTable.BuildIndexOfMission(m);
        if (scene is not null)
        {
            var list = BuildList.Create();
            // Numbers are tried first, so -1 is refused as an index, while digits too large for an
            // int fall through and are looked up as a name. Diagnostic scenes lie beyond this
            // range and can be reached only by name.
            if (int.TryParse(scene, out int index))
            {
                if (index < 0 || index >= list.Count)
                {
                    error = $"--scene index must be 0 … {list.Count - 1} (got {index}).";
                    return false;
                }
                start = index;
            }
            else
            {
                int found = -1;
                for (int i = 0; i < list.Count; i++)
                {
                    if (string.Equals(list[i].Name, scene, StringComparison.OrdinalIgnoreCase)) { found = i; break; }
                }
                if (found < 0)
                {
                    // Diagnostic scenes come after the game's own in this run's build list.
                    IReadOnlyList<Platform.Scenes.SceneDefinition> diagnostics = DiagnosticScenes.Create();
                    for (int i = 0; i < diagnostics.Count; i++)
                    {
                        if (!string.Equals(diagnostics[i].Name, scene, StringComparison.OrdinalIgnoreCase)) continue;
                        extra = diagnostics;
                        // GameSession appends the extra scenes to the build list in order, so the
                        // whole diagnostic list is passed on and the index counts on from the
                        // game's scenes: with 70 of those, the third diagnostic scene (i = 2) gets
                        // 72.
                        found = list.Count + i;
                        break;
                    }
                }
                if (found < 0)
                {
                    error = $"--scene '{Talon.Platform.Logging.LogText.OneLine(scene)}' is not a scene of the game.";
                    return false;
                }
                start = found;
            }
        }
        if (!DataDirCheck.TryResolve(dataDir, out string folder, out error)) return false;
        // A null StartScene makes the session load build index 0, and null ExtraScenes leaves the
        // build list as the game has it.
        options = new SessionOptions { DataDir = folder, Seed = seed, StartScene = start, Quiet = quiet, ExtraScenes = extra };
        return true;
    }

    /// <summary>A refused command line: one line on the error stream (no control character of a path can split it or drive the terminal), exit 2.</summary>
    internal static int Fail(string message)
    {
        Console.Error.WriteLine("talon: " + Talon.Platform.Logging.LogText.NoControls(message));
        return UsageError;
    }
}
