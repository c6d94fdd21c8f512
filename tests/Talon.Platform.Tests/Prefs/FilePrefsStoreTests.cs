using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Prefs;

public class FilePrefsStoreTests
{
    private sealed class Writer : Behaviour
    {
        public int PerFrame;
        protected override void OnUpdate()
        {
            for (int i = 0; i < PerFrame; i++) Platform.Prefs.Prefs.SetInt("Coins", Platform.Prefs.Prefs.GetInt("Coins") + 10);
        }
    }

    [Fact]
    public void Values_written_and_flushed_read_back_the_same_in_a_new_store()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        var store = new FilePrefsStore(folder.Path);
        store.SetInt("Coins", 1020);
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("PreviousCoinsTime", "12/31/2025 11:59:59 PM");
        store.SetString("odd \"key\"\n", "quotes \" back\\slash, tab\t, é, 恐竜, 🦖");
        store.SetString("empty", "");
        store.SetInt("Coins", 1030); // the last write wins
        store.Flush();

        var reopened = new FilePrefsStore(folder.Path);

        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Equal(1030, reopened.GetInt("Coins"));
        Assert.Equal(0, reopened.GetInt("never written"));
        Assert.Equal("", reopened.GetString("never written"));
        Assert.Equal(0, reopened.GetInt("PreviousCoinsTime")); // a text read as an integer is absent
        Assert.False(reopened.IsDirty);
        Assert.Equal(new[] { FilePrefsStore.FileName }, folder.Names()); // no temporary file left behind
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllBytes(store.FilePath)).RootElement.ValueKind);
        Assert.Empty(world.Log.Lines);
    }

    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"Coins\": 120,\n  \"Kil") },
        { "binary", new byte[] { 0x00, 0xFF, 0xFE, 0x7B, 0x13, 0x80, 0xC3 } },
        { "a list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a nested object", Encoding.UTF8.GetBytes("{\"Coins\": {\"value\": 3}}") },
        { "a fraction", Encoding.UTF8.GetBytes("{\"Coins\": 2.5}") },
        { "too large for 32 bits", Encoding.UTF8.GetBytes("{\"Coins\": 4294967296}") },
        { "a flag", Encoding.UTF8.GetBytes("{\"vol\": true}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_parsed_is_kept_aside_with_one_warning_and_play_starts_from_defaults(string what, byte[] content)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        File.WriteAllBytes(folder.File(FilePrefsStore.FileName), content);

        var store = new FilePrefsStore(folder.Path);

        Assert.True(store.Snapshot().Count == 0, $"A store opened on {what} starts empty.");
        var warning = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("could not be parsed", warning.Message);
        Assert.NotNull(store.SetAsidePath);
        Assert.Matches(@"^prefs\.unreadable-\d{8}-\d{6}\.json$", Path.GetFileName(store.SetAsidePath));
        Assert.Contains(store.SetAsidePath!, warning.Message);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!)); // kept as it was, for whoever looks into it

        store.SetInt("Coins", 10);
        store.Flush();
        Assert.Equal(10, new FilePrefsStore(folder.Path).GetInt("Coins"));
        Assert.Single(world.Log.Lines);
    }

    [Fact]
    public void A_folder_that_refuses_writes_gives_one_warning_and_play_goes_on_in_memory()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // A plain file where the data folder should be: every write fails, even for a superuser.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = new FilePrefsStore(Path.Combine(blocker, "talon"));

        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("Coins", i * 10);
            store.Flush();
        }

        Assert.Equal(30, store.GetInt("Coins"));
        Assert.False(store.SavesToDisk);
        Assert.False(store.IsDirty, "A failed write is not tried again every frame.");
        var warning = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("cannot be saved", warning.Message);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void The_runtime_writes_the_store_once_at_the_end_of_a_frame_that_changed_it_and_on_quit()
    {
        using var folder = new TempFolder();
        var store = new FilePrefsStore(folder.Path);
        using var world = new TestWorld(prefs: store);
        var writer = new GameObject("writer").AddComponent<Writer>();
        string file = store.FilePath;

        writer.PerFrame = 3;
        world.Runtime.Step(TestWorld.Frame);
        Assert.Equal(30, new FilePrefsStore(folder.Path).GetInt("Coins"));
        DateTime written = File.GetLastWriteTimeUtc(file);
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));

        writer.PerFrame = 0;
        world.Frames(3);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file)); // unchanged frames leave the file alone

        store.SetInt("Coins", 5); // outside a frame, as a quit handler might
        world.Runtime.Shutdown();
        Assert.Equal(5, new FilePrefsStore(folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_file_that_parses_and_holds_its_last_completed_write()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        var random = new Random(2024);
        int lastCompleted = 0;

        for (int round = 0; round < 30; round++)
        {
            // Most kills land the moment a write begins, the rest wherever the loop happens to be.
            int writes = random.Next(1, 30);
            bool atBegin = round % 4 != 3;
            (int from, int? completed) = RunWriterUntilKilled(folder.Path, writes, atBegin);
            Assert.True(from >= lastCompleted, $"Round {round}: the writer's store opened at {from}, but {lastCompleted} had been reported written.");
            lastCompleted = completed ?? from;

            byte[] bytes = File.ReadAllBytes(folder.File(FilePrefsStore.FileName));
            Assert.True(FilePrefsStore.TryParse(bytes, out var values, out string reason), $"Round {round}: the file does not parse: {reason}");
            int stored = values.Single(v => v.Key == "counter").Value.Int;
            Assert.True(stored >= lastCompleted, $"Round {round}: the file holds {stored}, but {lastCompleted} had been reported written.");
            Assert.StartsWith($"{stored}:", values.Single(v => v.Key == "bulk").Value.Text);
        }
        Assert.Empty(world.Log.Lines);
    }

    /// <summary>
    /// Starts the writer and kills it with no warning at its n-th "begin" (or "done") line; returns the
    /// count its store opened at and the last write it reported completed, if any.
    /// </summary>
    private static (int From, int? Completed) RunWriterUntilKilled(string folder, int n, bool atBegin)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "Talon.PrefsWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(folder);
        using Process process = Process.Start(start)!;
        string trigger = atBegin ? "begin" : "done";
        int? last = null;
        int from = -1, seen = 0;
        while (seen < n)
        {
            string? line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"The writer stopped by itself (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
            }
            if (line.StartsWith("from ", StringComparison.Ordinal)) from = int.Parse(line.AsSpan(5));
            if (line.StartsWith(trigger, StringComparison.Ordinal)) seen++;
            if (line.StartsWith("done ", StringComparison.Ordinal)) last = int.Parse(line.AsSpan(5));
        }
        process.Kill(); // SIGKILL: no handler runs, the write in flight is cut wherever it is
        process.WaitForExit();
        // Lines still in the pipe were written before the kill; their writes had completed.
        string? more;
        while ((more = process.StandardOutput.ReadLine()) is not null)
        {
            if (more.StartsWith("done ", StringComparison.Ordinal)) last = int.Parse(more.AsSpan(5));
        }
        return (from, last);
    }
}
