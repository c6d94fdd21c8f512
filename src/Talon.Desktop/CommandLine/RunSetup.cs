using System.Globalization;
using Talon.Content.Actors;
using Talon.Desktop.Replay;
using Talon.Game.level;
using Talon.Platform.Files;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// What <c>--input</c>, <c>--record</c> and <c>--autoplay</c> decide before a run starts: the timeline
/// to play (its first line then gives the seed, the start scene and the stored keys), the file to
/// record to, and the data folder. A replay always plays on a throwaway folder holding the timeline's
/// keys; the bot plays on a throwaway copy of the save unless <c>--data-dir</c> names a folder.
/// Every refusal is found here, before anything is written, and is one line.
/// </summary>
internal sealed class RunSetup : IDisposable
{
    /// <summary>The option that lets <c>--record</c> write over an existing timeline.</summary>
    public const string ReplaceOption = "--replace";

    private RunSetup()
    {
    }

    public InputTimeline? Timeline { get; private init; }

    public string? RecordPath { get; private init; }

    private bool ReplaceRecord { get; init; }

    public ThrowawayDataFolder? Throwaway { get; private init; }

    /// <summary>The data folder the run uses (null: the default or <c>--data-dir</c> as given).</summary>
    public string? DataDir => Throwaway?.Path;

    public static bool TryCreate(string? input, string? record, bool replace, bool autoplay, string? dataDir, out RunSetup? setup, out string? error)
    {
        setup = null;
        error = null;
        InputTimeline? timeline = null;
        if (input is not null && autoplay)
        {
            // The timeline already holds whoever played; a bot on top would play a second pair of hands.
            error = "--input plays a recorded run; it cannot be combined with --autoplay.";
            return false;
        }
        if (replace && record is null)
        {
            error = $"{ReplaceOption} goes with --record (it lets the recording write over a timeline).";
            return false;
        }
        if (input is not null && !TryLoad(input, out timeline, out error)) return false;
        string? recordPath = null;
        if (record is not null)
        {
            // The player's own data folder, even when the run plays on a throwaway copy of it.
            string? data = DataDirCheck.TryResolve(dataDir, out string folder, out _) ? folder : null;
            // Said first: of every refusal it is the one that tells what went wrong.
            if (input is not null && !string.IsNullOrWhiteSpace(record) && SafeFiles.SameFile(record, input))
            {
                error = "--record and --input name the same file.";
                return false;
            }
            NewFileCheck.Replaceable existing = replace ? NotATimeline : static _ => $"already exists; {ReplaceOption} writes over a timeline.";
            if (NewFileCheck.Problem("--record", record, data, existing, out string full) is { } problem)
            {
                error = problem;
                return false;
            }
            recordPath = full;
        }
        ThrowawayDataFolder? throwaway = null;
        if (timeline is not null)
        {
            var prefs = new Dictionary<string, PrefValue>(timeline.Header.Prefs ?? new Dictionary<string, PrefValue>(), StringComparer.Ordinal);
            // The stored keys have the say; the named mode stands in for a key a hand-written file leaves out
            // (a key never written reads as 0, the standard mode, so that one needs no key).
            if (timeline.Header.ControlMode is { } mode and not 0 && !prefs.ContainsKey(ControlModes.PrefsKey)) prefs[ControlModes.PrefsKey] = PrefValue.Of(mode);
            throwaway = ThrowawayDataFolder.With(prefs);
        }
        else if (autoplay && dataDir is null)
        {
            throwaway = ThrowawayDataFolder.CopyOf(DataFolder.Resolve(null));
        }
        setup = new RunSetup { Timeline = timeline, RecordPath = recordPath, ReplaceRecord = replace, Throwaway = throwaway };
        return true;
    }

    /// <summary>Reads and checks the timeline; the refusal quotes at most a short piece of the file.</summary>
    private static bool TryLoad(string input, out InputTimeline? timeline, out string? error)
    {
        timeline = null;
        error = null;
        string shown = LogText.OneLine(input);
        if (string.IsNullOrWhiteSpace(input))
        {
            error = "--input must name a file (got an empty text).";
            return false;
        }
        try
        {
            timeline = TimelineFormat.Load(input);
        }
        catch (FileNotFoundException)
        {
            error = $"--input: no file '{shown}'.";
            return false;
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"--input '{shown}': {LogText.OneLine(ex.Message)}";
            return false;
        }
        TimelineHeader h = timeline.Header;
        error = h.Mission is { } m and (< 0 or >= SceneTable.MissionCount) ? $"mission must be 0 … {SceneTable.MissionCount - 1} (got {m})"
            : h.ControlMode is { } c && (c < 0 || c >= ControlModes.Names.Length) ? $"controlMode must be 0 … {ControlModes.Names.Length - 1} (got {c})"
            : h.Scene < 0 ? $"scene must be 0 or more (got {h.Scene})"
            : null;
        if (error is null) return true;
        error = string.Create(CultureInfo.InvariantCulture, $"--input '{shown}': line 1: {error}.");
        timeline = null;
        return false;
    }

    /// <summary>With <see cref="ReplaceOption"/>: only a timeline (its first line the header) is written over.</summary>
    private static string? NotATimeline(string full)
    {
        var start = new byte[16];
        int read;
        try
        {
            using FileStream stream = SafeFiles.OpenToRead(full, long.MaxValue);
            read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message}).";
        }
        bool timeline = System.Text.Encoding.UTF8.GetString(start, 0, read).Replace(" ", "", StringComparison.Ordinal).StartsWith("{\"timeline\"", StringComparison.Ordinal);
        return timeline ? null : $"is not a timeline; {ReplaceOption} writes over a timeline only.";
    }

    /// <summary>
    /// Opens the recording, the last step before the run (never through a link, a file that appeared
    /// meanwhile refused); null with the one line when it cannot be.
    /// </summary>
    public TextWriter? OpenRecording(out string? error)
    {
        error = null;
        if (RecordPath is null) return null;
        try
        {
            using FolderHandle folder = FolderHandle.Open(Path.GetDirectoryName(RecordPath)!);
            string name = Path.GetFileName(RecordPath);
            // Checked a timeline of one name just now; removing a name never follows a link.
            if (ReplaceRecord && folder.KindOf(name, out _) == FileKind.File) folder.TryDelete(name);
            return new StreamWriter(folder.CreateNew(name), new System.Text.UTF8Encoding(false)) { AutoFlush = false };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"--record '{LogText.OneLine(RecordPath)}' cannot be written ({LogText.OneLine(ex.Message)}).";
            return null;
        }
    }

    /// <summary>The timeline's start scene as <c>--scene</c> would name it, or the given one.</summary>
    public string? Scene(string? given) => Timeline is { } t ? t.Header.Scene.ToString(CultureInfo.InvariantCulture) : given;

    /// <summary>The timeline's start replaces <c>--mission</c>.</summary>
    public int? Mission(int? given) => Timeline is null ? given : null;

    public int Seed(int given) => Timeline?.Header.Seed ?? given;

    public void Dispose() => Throwaway?.Dispose();
}
