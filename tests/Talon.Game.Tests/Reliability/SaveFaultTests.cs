using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Talon.Game.level;
using Talon.Game.Tests.Desktop;

namespace Talon.Game.Tests.Reliability;

/// <summary>
/// The save under faults, with the real executable: a run killed at any moment leaves a file that
/// parses and never loses progress already on the disk; a full disk costs one warning, not the game.
/// </summary>
public class SaveFaultTests
{
    /// <summary>Kills per run; the soak sets TALON_KILLS=200, the suite keeps it short.</summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("TALON_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 12;

    private static readonly string[] Progress = { GameKeys.Coins, GameKeys.Kills, GameKeys.levelscleared };

    [Fact]
    public void A_sim_killed_at_random_moments_always_leaves_a_file_that_parses_and_keeps_its_progress()
    {
        using var data = new HostileFile();
        var random = new Random(14);
        var last = Progress.ToDictionary(k => k, _ => 0);
        int grew = 0;
        // The moments are drawn over the life of a whole run on this machine, start-up included, so a
        // slow or busy machine is not killed before its first clear every time.
        int life = WholeRunMilliseconds();
        for (int round = 0; round < Kills; round++)
        {
            // Mission 0 is cleared within seconds and mission 1 (its far ring) well within the run, so most rounds write coins.
            string mission = (round % 2).ToString(CultureInfo.InvariantCulture);
            using Process p = StartSim(mission, round + 1, data.Folder);
            // Waiting on the child: it is killed wherever it is after this long, or ends by itself.
            p.WaitForExit(random.Next(300, Math.Max(600, life)));
            if (!p.HasExited) p.Kill();
            p.WaitForExit();

            Assert.True(Directory.GetFiles(data.Folder, "prefs.unreadable-*").Length == 0, $"Round {round}: no file was ever set aside.");
            if (!File.Exists(data.PrefsPath)) continue; // killed before its first write
            Dictionary<string, int> now = ReadSave(data.PrefsPath, $"Round {round}");
            foreach (string key in Progress)
            {
                int value = now.GetValueOrDefault(key);
                Assert.True(value >= last[key], $"Round {round}: '{key}' went back from {last[key]} to {value}.");
                if (value > last[key]) grew++;
                last[key] = value;
            }
        }
        Assert.True(grew > 0, "Some rounds lived long enough to save progress.");
    }

    private static Process StartSim(string mission, int seed, string folder)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { TalonProcess.TalonDll, "sim", "--mission", mission, "--autoplay", "--seconds", "30", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--json", "--data-dir", folder }) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>How long one round lasts when nothing kills it, in a folder of its own.</summary>
    private static int WholeRunMilliseconds()
    {
        using var data = new HostileFile();
        var clock = Stopwatch.StartNew();
        using Process p = StartSim("0", 1, data.Folder);
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (int)clock.ElapsedMilliseconds;
    }

    /// <summary>The file as the store reads it: one object of integers and texts; the integers returned.</summary>
    private static Dictionary<string, int> ReadSave(string path, string when)
    {
        var ints = new Dictionary<string, int>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            Assert.True(doc.RootElement.ValueKind == JsonValueKind.Object, $"{when}: the file holds an object of keys.");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number) ints[p.Name] = p.Value.GetInt32();
                else Assert.True(p.Value.ValueKind == JsonValueKind.String, $"{when}: '{p.Name}' is a number or a text.");
            }
        }
        catch (JsonException ex)
        {
            Assert.Fail($"{when}: the file does not parse: {ex.Message}");
        }
        return ints;
    }

    [Fact]
    public void A_clear_and_a_pause_are_on_the_disk_in_the_frame_they_happen_without_waiting_for_the_writer()
    {
        using var data = new HostileFile();
        var store = new Talon.Platform.Prefs.FilePrefsStore(data.Folder);
        using var world = new Talon.Game.Tests.Support.GameWorld(store);
        world.Runtime.AddSystem(new Talon.Game.bot.Autoplay());
        world.Load(Talon.Game.level.SceneTable.BuildIndexOfMission(0));
        for (int frame = 0; frame < 60 * 30 && !(GameManager.instance?.LevelCleared ?? false); frame++) world.Advance(Talon.Game.Tests.Support.GameWorld.Frame);
        Assert.True(GameManager.instance!.LevelCleared, "The bot clears the first mission within 30 s.");

        // Read at once, as a kill right after the clear would leave it.
        var onDisk = new Talon.Platform.Prefs.FilePrefsStore(data.Folder);
        Assert.Equal(store.GetInt(GameKeys.levelscleared), onDisk.GetInt(GameKeys.levelscleared));
        Assert.Equal(store.GetInt(GameKeys.Coins), onDisk.GetInt(GameKeys.Coins));

        store.SetInt(GameKeys.Coins, store.GetInt(GameKeys.Coins) + 1);
        GameManager.instance.gamepause();
        Assert.Equal(store.GetInt(GameKeys.Coins), new Talon.Platform.Prefs.FilePrefsStore(data.Folder).GetInt(GameKeys.Coins));
    }

    [Fact]
    public void A_full_disk_gives_one_warning_and_the_run_plays_on_in_memory()
    {
        using var data = new HostileFile();
        using var disk = FullDisk.Make(data.Folder);
        TalonProcess.Result run = TalonProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            new[] { TalonProcess.TalonDll, "sim", "--mission", "0", "--autoplay", "--seconds", "12", "--until-decided", "--json", "--data-dir", disk.Folder });
        if (!disk.Mounted)
        {
            // Without the superuser's full disk, a folder refusing every write is refused at start, in one line.
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("cannot be written", run.Error);
            return;
        }

        Assert.True(run.ExitCode == 0, $"The run ends normally on {disk.Kind} ({run.Error}).");
        using JsonDocument summary = JsonDocument.Parse(run.Out);
        JsonElement root = summary.RootElement;
        Assert.Equal("cleared", root.GetProperty("outcome").GetString());
        Assert.Equal(0, root.GetProperty("errorLines").GetInt32());
        // One for the save, one for the clear's best run, which cannot be kept either.
        Assert.Equal(2, root.GetProperty("warningLines").GetInt32());
        Assert.Contains("cannot be saved", run.Error);
        Assert.Contains("cannot be kept", run.Error);
        Assert.True(root.GetProperty("prefs").GetProperty(GameKeys.Coins).GetInt32() > 0, "The coins earned are kept in memory.");
        Assert.False(File.Exists(Path.Combine(disk.Folder, "prefs.json.tmp")), "No temporary file is left behind.");
        if (File.Exists(Path.Combine(disk.Folder, "prefs.json")))
        {
            ReadSave(Path.Combine(disk.Folder, "prefs.json"), "On the full disk");
        }
    }

    [Fact]
    public void A_save_set_aside_at_start_up_is_counted_in_the_summary_and_the_analytics_file_reads_as_json_lines()
    {
        using var data = new HostileFile();
        data.WriteBytes("{\"Coins\": 12"u8.ToArray());
        TalonProcess.Result run = TalonProcess.Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            new[] { TalonProcess.TalonDll, "sim", "--seconds", "2", "--json", "--data-dir", data.Folder });

        Assert.True(run.ExitCode == 0, $"The run ends normally ({run.Error}).");
        using JsonDocument summary = JsonDocument.Parse(run.Out);
        Assert.Equal(1, summary.RootElement.GetProperty("warningLines").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errorLines").GetInt32());
        Assert.Single(Directory.GetFiles(data.Folder, "prefs.unreadable-*.json"));

        byte[] raw = File.ReadAllBytes(Path.Combine(data.Folder, "analytics.jsonl"));
        int end = Array.IndexOf(raw, (byte)'\n');
        Assert.True(end > 0, "The start-up event is written as one line.");
        Assert.True(raw[0] == (byte)'{', "The file starts with the first event, not a byte-order mark.");
        using JsonDocument first = JsonDocument.Parse(raw.AsMemory(0, end));
        Assert.Equal(JsonValueKind.Object, first.RootElement.ValueKind);
    }
}
