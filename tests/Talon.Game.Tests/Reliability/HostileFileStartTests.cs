/*
 * Starts the game as a separate process on a data folder whose prefs.json was planted in a damaged
 * or hostile form. Plant writes the file for the named case, TalonProcess runs a one-second
 * simulation of mission 5, and the JSON summary on its output gives the mission and the counts of
 * warnings and errors. Once the process has ended, a new FilePrefsStore reads the same folder to
 * see which keys survived.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Talon.Game.level;
using Talon.Game.Tests.Desktop;

namespace Talon.Game.Tests.Reliability;

/// <summary>
/// The real executable started on a save damaged or planted in every way found so far: each start
/// reaches its mission with exit 0 and at most one warning, keeps every key the file held readably,
/// and keeps what it could not read aside as it was.
/// </summary>
public class HostileFileStartTests
{
    /// <summary>
    /// A fragment without braces, so that a case can put damage before or after it. Its 500, 9 and
    /// 7 are the values the test reads back; change both together.
    /// </summary>
    private const string Good = "\"Coins\": 500, \"Kills\": 9, \"levelscleared\": 7";

    /// <summary>What is planted, and whether the good keys beside it are readable (and so must be kept).</summary>
    public static TheoryData<string, bool> Files => new()
    {
        { "bad UTF-8 in a value", true },
        { "bad UTF-8 in a key", true },
        { "a lone surrogate", true },
        { "mixed JSON types", true },
        { "a number as text", true },
        { "a counter below 0, text under a number key, a key twice", true },
        { "a compact save at the size cap", true },
        { "the set-aside name taken", true },
        { "a FIFO", false },
        { "a link to a device", false },
        { "a 20 MB file", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_start_on_a_hostile_file_reaches_its_mission_with_at_most_one_warning_and_loses_nothing_readable(string what, bool readable)
    {
        using var data = new HostileFile();
        Plant(what, data);

        // The dotnet command line sets DOTNET_HOST_PATH for what it starts, so the child uses the
        // same host; otherwise "dotnet" is looked up on the path.
        TalonProcess.Result run = TalonProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            new[] { TalonProcess.TalonDll, "sim", "--mission", "5", "--seconds", "1", "--json", "--data-dir", data.Folder });

        Assert.True(run.ExitCode == 0, $"{what}: the start ends normally, not with {run.ExitCode} ({run.Error.Trim()}).");
        JsonElement summary = JsonDocument.Parse(run.Out).RootElement;
        Assert.Equal(5, summary.GetProperty("mission").GetInt32());
        Assert.True(summary.GetProperty("warningLines").GetInt32() <= 1, $"{what}: at most one warning, but: {run.Error.Trim()}");
        Assert.Equal(0, summary.GetProperty("errorLines").GetInt32());
        if (readable)
        {
            var after = new Talon.Platform.Prefs.FilePrefsStore(data.Folder);
            Assert.Equal((500, 9, 7), (after.GetInt(GameKeys.Coins), after.GetInt(GameKeys.Kills), after.GetInt(GameKeys.levelscleared)));
        }
        // A number written as text can still be read in full, so that case need not leave anything
        // set aside.
        if (what != "a number as text") Assert.NotEmpty(Directory.GetFileSystemEntries(data.Folder, "prefs.unreadable-*"));
    }

    private static void Plant(string what, HostileFile data)
    {
        // Text parts become UTF-8 and an int part becomes one raw byte, which lets a case place
        // bytes that no string could encode.
        byte[] Json(params object[] parts) => parts.SelectMany(p => p is string t ? Encoding.UTF8.GetBytes(t) : new[] { (byte)(int)p }).ToArray();
        switch (what)
        {
            case "bad UTF-8 in a value": data.WriteBytes(Json("{" + Good + ", \"vol\": \"", 0xFF, "\"}")); break;
            // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte. In the case
            // above, 0xFF can never occur in UTF-8.
            case "bad UTF-8 in a key": data.WriteBytes(Json("{" + Good + ", \"", 0xC3, 0x28, "\": 1}")); break;
            case "a lone surrogate": data.WriteBytes(Json("{" + Good + ", \"PreviousCoinsTime\": \"\\ud800\"}")); break;
            case "mixed JSON types": data.WriteBytes(Json("{" + Good + ", \"vol\": true, \"Quality\": 2.5, \"Banner\": null, \"timber\": [1], \"loadlevel\": {\"a\": 1}}")); break;
            case "a counter below 0, text under a number key, a key twice":
                data.WriteBytes(Json("{\"Coins\": -500, \"Quality\": \"NaN\", " + Good + ", \"Kills\": 9}"));
                break;
            case "a compact save at the size cap":
                string head = "{" + Good.Replace(" ", "", StringComparison.Ordinal) + ",\"bulk\":\"";
                // The 2 is for the closing quote and brace. All is ASCII, so characters equal
                // bytes and the file is exactly MaxFileBytes long.
                data.WriteBytes(Json(head + new string('x', Talon.Platform.Prefs.FilePrefsStore.MaxFileBytes - head.Length - 2) + "\"}"));
                break;
            case "a number as text": data.WriteBytes(Json("{\"Coins\": \"500\", \"Kills\": 9, \"levelscleared\": \"7\"}")); break;
            case "the set-aside name taken":
                // Stamps count whole seconds, so the names for now and the next two seconds are
                // taken, leaving the child time to start.
                foreach (int s in new[] { 0, 1, 2 })
                {
                    string stamp = DateTime.Now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                    Directory.CreateDirectory(Path.Combine(data.Folder, $"prefs.unreadable-{stamp}.json"));
                }
                data.WriteBytes(Json("{" + Good + ", \"vol\": false}"));
                break;
            case "a FIFO":
                // Opening a FIFO for reading normally blocks until a writer comes, so a plain read
                // would hang the start.
                using (Process mkfifo = Process.Start("mkfifo", new[] { data.PrefsPath })!)
                {
                    mkfifo.WaitForExit();
                }
                break;
            // /dev/zero never ends, so reading it to the end would never finish.
            case "a link to a device": File.CreateSymbolicLink(data.PrefsPath, "/dev/zero"); break;
            case "a 20 MB file": data.WriteBytes(Json("{" + Good + ", \"bulk\": \"" + new string('x', 20 * 1024 * 1024) + "\"}")); break;
        }
    }
}
