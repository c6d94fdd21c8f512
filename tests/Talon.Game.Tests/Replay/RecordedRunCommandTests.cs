/*
 * Starts the built talon as child processes and checks their exit codes, output and files. The
 * temporary folder holds the timelines and is also handed to the child processes as XDG_DATA_HOME,
 * so a save can be planted in it. Talon makes a command-line run and Summary turns its output into
 * JSON, while the window test goes through TalonProcess.RunInWindow. A recording run must end
 * before its replay starts, because the replay reads the file the first run wrote.
 */
using System.Text.Json;
using Talon.Game.Tests.Desktop;

namespace Talon.Game.Tests.Replay;

/// <summary>Recording and replaying through the real <c>talon</c>: the bot's save stays untouched, the window replays as the sim does.</summary>
public sealed class RecordedRunCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID part gives each test a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "talon-record-cli-" + Guid.NewGuid().ToString("N")[..8]);

    public RecordedRunCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TalonProcess.Result Talon(params string[] args) =>
        TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll }.Concat(args), new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _folder });

    /// <summary>
    /// The exit code is checked first, so a failed run reports its error text and not a JSON parse
    /// error. Standard output must hold one JSON value only, as Parse throws on anything after it.
    /// </summary>
    private static JsonElement Summary(TalonProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"talon ends normally ({run.Error})");
        return JsonDocument.Parse(run.Out).RootElement;
    }

    [Fact]
    public void The_bot_plays_on_a_copy_of_the_save_and_its_recording_replays_to_the_same_frame_and_state()
    {
        string save = Path.Combine(_folder, "talon", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "{\n  \"Coins\": 500\n}\n");
        string timeline = Path.Combine(_folder, "bot.jsonl");

        JsonElement bot = Summary(Talon("sim", "--mission", "0", "--autoplay", "--until-decided", "--seconds", "60", "--json", "--record", timeline));
        // Neither mission nor bot is named here; the replay has only the timeline to go by.
        JsonElement replay = Summary(Talon("sim", "--input", timeline, "--json"));

        // Compares the whole text, so even rewriting the same 500 coins in another layout would
        // fail.
        Assert.Equal("{\n  \"Coins\": 500\n}\n", File.ReadAllText(save));
        Assert.True(bot.GetProperty("prefs").GetProperty("Coins").GetInt32() > 500, "the copy earned the bot's coins");
        Assert.Equal("cleared", replay.GetProperty("outcome").GetString());
        Assert.Equal(bot.GetProperty("decidedFrame").GetInt32(), replay.GetProperty("decidedFrame").GetInt32());
        Assert.Equal(bot.GetProperty("stateHash").GetString(), replay.GetProperty("stateHash").GetString());
        // Raw JSON text is compared, so the camera numbers must agree in every printed digit.
        Assert.Equal(bot.GetProperty("camera").GetRawText(), replay.GetProperty("camera").GetRawText());
    }

    [Fact]
    public void The_window_replays_a_timeline_on_its_frame_times_to_the_state_the_sim_reaches()
    {
        string timeline = Path.Combine(_folder, "bot.jsonl");
        Summary(Talon("sim", "--mission", "0", "--autoplay", "--seconds", "4", "--json", "--record", timeline));
        JsonElement sim = Summary(Talon("sim", "--input", timeline, "--json"));

        // The window gets the frame count the sim reported, so both hashes belong to the same
        // frame of the timeline.
        var window = TalonProcess.RunInWindow(new[]
        {
            "--input", timeline,
            "--screenshot", Path.Combine(_folder, "replay.png"), "--frames", sim.GetProperty("frames").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture),
        }, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _folder });

        Assert.True(window.ExitCode == 0, $"the window run ends normally ({window.Error})");
        // Both streams are searched, so it does not matter which one carries the hash.
        Assert.Contains($"state hash {sim.GetProperty("stateHash").GetString()}", window.Out + window.Error);
    }

    [Fact]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line()
    {
        string broken = Path.Combine(_folder, "broken.jsonl");
        File.WriteAllText(broken, "{\"timeline\":1,\"mission\":0}\n{\"frame\":3,\"key\":\"Jump\",\"down\":true}\n");
        // Holds a valid header and no events, so the cases using it are refused for their options
        // and not for their content.
        string good = Path.Combine(_folder, "good.jsonl");
        File.WriteAllText(good, "{\"timeline\":1,\"mission\":0}\n");

        var cases = new (string[] Args, string Says)[]
        {
            (new[] { "sim", "--input", Path.Combine(_folder, "none.jsonl") }, "--input: no file"),
            (new[] { "sim", "--input", broken }, "line 2: 'Jump' is not a Key"),
            (new[] { "sim", "--input", good, "--autoplay" }, "cannot be combined with --autoplay"),
            (new[] { "sim", "--input", good, "--record", good }, "the same file"),
            (new[] { "sim", "--mission", "0", "--record", Path.Combine(_folder, "no", "such", "x.jsonl") }, "--record needs a file in an existing folder"),
        };
        foreach ((string[] args, string says) in cases)
        {
            TalonProcess.Result run = Talon(args);
            Assert.True(run.ExitCode == 2, $"talon {string.Join(' ', args)} exits with 2 (got {run.ExitCode}: {run.Error})");
            Assert.Contains(says, run.Error);
            // Trim drops the closing newline, so "a\n" counts as one line while "a\nb\n" splits
            // into two and fails.
            Assert.Single(run.Error.Trim().Split('\n'));
        }
    }
}
