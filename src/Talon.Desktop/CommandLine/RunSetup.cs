using System.Globalization;
using Talon.Content.Actors;
using Talon.Desktop.Replay;
using Talon.Platform.Input;
using Talon.Platform.Prefs;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// What <c>--input</c>, <c>--record</c> and <c>--autoplay</c> decide before a run starts: the timeline
/// to play (its first line then gives the seed, the start scene and the stored keys), the file to
/// record to, and the data folder. A replay always plays on a throwaway folder holding the timeline's
/// keys; the bot plays on a throwaway copy of the save unless <c>--data-dir</c> names a folder.
/// </summary>
internal sealed class RunSetup : IDisposable
{
    private RunSetup()
    {
    }

    public InputTimeline? Timeline { get; private init; }

    public string? RecordPath { get; private init; }

    public ThrowawayDataFolder? Throwaway { get; private init; }

    /// <summary>The data folder the run uses (null: the default or <c>--data-dir</c> as given).</summary>
    public string? DataDir => Throwaway?.Path;

    public static bool TryCreate(string? input, string? record, bool autoplay, string? dataDir, out RunSetup? setup, out string? error)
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
        if (input is not null)
        {
            if (!File.Exists(input))
            {
                error = $"--input: no file '{input}'.";
                return false;
            }
            try
            {
                timeline = TimelineFormat.Load(input);
            }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                error = $"--input '{input}': {ex.Message}";
                return false;
            }
        }
        string? recordPath = null;
        if (record is not null)
        {
            recordPath = Path.GetFullPath(record);
            string? folder = Path.GetDirectoryName(recordPath);
            if (Directory.Exists(recordPath) || folder is null || !Directory.Exists(folder))
            {
                error = $"--record needs a file in an existing folder (got '{record}').";
                return false;
            }
            if (input is not null && string.Equals(recordPath, Path.GetFullPath(input), StringComparison.Ordinal))
            {
                error = "--record and --input name the same file.";
                return false;
            }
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
        setup = new RunSetup { Timeline = timeline, RecordPath = recordPath, Throwaway = throwaway };
        return true;
    }

    /// <summary>The timeline's start scene as <c>--scene</c> would name it, or the given one.</summary>
    public string? Scene(string? given) => Timeline is { } t ? t.Header.Scene.ToString(CultureInfo.InvariantCulture) : given;

    /// <summary>The timeline's start replaces <c>--mission</c>.</summary>
    public int? Mission(int? given) => Timeline is null ? given : null;

    public int Seed(int given) => Timeline?.Header.Seed ?? given;

    public void Dispose() => Throwaway?.Dispose();
}
