/*
 * Exercises the preference store on real files in temporary folders: round trips, damaged or
 * oversized files, refused writes, background saving and sudden kills. Most tests plant something
 * on disk, open a store (which reads the file at once), change a value and flush, then open a
 * second store on the same folder, since only that shows what reached the disk. Where warnings
 * matter, a TestWorld is created before the store so that its log catches them, and the tests pin
 * how many there are. The kill test runs the writer as a separate process and follows it through
 * its output lines.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Prefs;

public class FilePrefsStoreTests
{
    /// <summary>
    /// Stands in for game code that changes a preference during a frame: it goes through the static
    /// Prefs, not the store, so the test covers the way from there to the file.
    /// </summary>
    private sealed class Writer : Behaviour
    {
        public int PerFrame;
        protected override void OnUpdate()
        {
            // Each pass reads back the value just set, so the steps add up: 3 per frame over 30
            // frames gives 90 steps of 10, or 900.
            for (int i = 0; i < PerFrame; i++) Platform.Prefs.Prefs.SetInt("Coins", Platform.Prefs.Prefs.GetInt("Coins") + 10);
        }
    }

    /// <summary>
    /// Builds file content that a C# string could not hold: text parts become UTF-8 and numbers
    /// become single raw bytes. The cast unboxes an int first, so a part that is neither a string
    /// nor an int throws.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p is string t ? Encoding.UTF8.GetBytes(t) : new[] { (byte)(int)p }).ToArray();

    [Fact]
    public void Values_written_and_flushed_read_back_the_same_in_a_new_store()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        var store = new FilePrefsStore(folder.Path);
        store.SetInt("Coins", 1020);
        // Both ends of the int range must survive the trip through JSON text without being clamped
        // or turned into a fraction.
        store.SetInt("low", int.MinValue);
        store.SetInt("high", int.MaxValue);
        store.SetString("PreviousCoinsTime", "12/31/2025 11:59:59 PM");
        // Quotes, a newline, a backslash and a tab need escaping in JSON, in the key as well as in
        // the value; the last character lies outside the 16-bit range and takes a surrogate pair.
        store.SetString("odd \"key\"\n", "quotes \" back\\slash, tab\t, é, 恐竜, 🦖");
        store.SetString("empty", "");
        store.SetInt("Coins", 1030); // the last write wins
        store.Flush();

        var reopened = new FilePrefsStore(folder.Path);

        // Comparing whole snapshots covers each key written above, including the two extremes and
        // the escaped text that no later line reads singly.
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

    /// <summary>Files that cannot be read as a whole: each is moved aside as it was and play starts from defaults.</summary>
    public static TheoryData<string> Unreadable => new()
    {
        "empty", "truncated", "binary", "a list", "bad UTF-8 in the syntax", "a FIFO", "a link to a device", "20 MB",
    };

    /// <summary>
    /// Puts the named kind of unreadable thing at the path. A name without a case plants nothing,
    /// so a new entry in Unreadable needs a case here too. The temporary-file test also uses it for
    /// its FIFO.
    /// </summary>
    private static void PlantUnreadable(string what, string path)
    {
        switch (what)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated": File.WriteAllText(path, "{\n  \"Coins\": 120,\n  \"Kil"); break;
            case "binary": File.WriteAllBytes(path, new byte[] { 0x00, 0xFF, 0xFE, 0x7B, 0x13, 0x80, 0xC3 }); break;
            case "a list": File.WriteAllText(path, "[1, 2, 3]"); break;
            // 0xC3 opens a two-byte UTF-8 sequence that ':' cannot continue, and it stands outside
            // any string, so there is no single key or value to drop and the whole file counts as
            // unreadable.
            case "bad UTF-8 in the syntax": File.WriteAllBytes(path, new byte[] { (byte)'{', 0xC3, (byte)':', (byte)'1', (byte)'}' }); break;
            case "a FIFO":
                // .NET has no call of its own to make a FIFO, so the system's mkfifo does it. The
                // exit code is checked because a failed call would leave no file, and the test
                // would then be about something else.
                using (Process mkfifo = Process.Start("mkfifo", new[] { path })!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            // Reading /dev/zero never reaches an end, so a store that tried to read the file whole
            // would not come back.
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // This is well-formed JSON, so its size alone, well above MaxFileBytes, makes it
            // unreadable.
            case "20 MB": File.WriteAllText(path, "{\"Coins\": 100, \"bulk\": \"" + new string('x', 20 * 1024 * 1024) + "\"}"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_is_kept_aside_with_one_warning_and_play_starts_from_defaults(string what)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        string path = folder.File(FilePrefsStore.FileName);
        PlantUnreadable(what, path);
        bool special = what is "a FIFO" or "a link to a device";
        // The bytes must be taken before the store is opened, as opening moves the file away. The
        // two special kinds are left out: reading a FIFO without a writer blocks, and the device
        // has no end.
        byte[]? content = special ? null : File.ReadAllBytes(path);

        var store = new FilePrefsStore(folder.Path);

        Assert.True(store.Snapshot().Count == 0, $"A store opened on {what} starts empty.");
        var warning = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("could not be read", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.NotNull(store.SetAsidePath);
        // The aside name carries a stamp of eight and six digits, and keeps the .json ending.
        Assert.Matches(@"^prefs\.unreadable-\d{8}-\d{6}\.json$", Path.GetFileName(store.SetAsidePath));
        Assert.Contains(store.SetAsidePath!, warning.Message);
        if (content is not null) Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!)); // kept as it was, for whoever looks into it
        // The link itself must have been moved, still pointing at the device; a copy of what it
        // points to would never finish.
        if (what == "a link to a device") Assert.Equal("/dev/zero", new FileInfo(store.SetAsidePath!).LinkTarget);

        store.SetInt("Coins", 10);
        store.Flush();
        Assert.Equal(10, new FilePrefsStore(folder.Path).GetInt("Coins"));
        // Still the one warning from the first opening: the file saved after it must read without
        // complaint.
        Assert.Single(world.Log.Lines);
    }

    /// <summary>The game's say on its keys, as the game gives it: two counters and a text key of its own.</summary>
    private static readonly PrefsSchema Game = new(new[] { "Coins", "Kills", "vol" }, new[] { "Coins", "Kills", "levelscleared" }, k => k == "PreviousCoinsTime");

    /// <summary>Damaged keys beside good ones: the good ones are played on, the file as it was is kept aside.</summary>
    public static TheoryData<string, byte[], string[]> Mixed => new()
    {
        { "a counter below 0", Bytes("{\"Coins\": -500, \"levelscleared\": -2.5, \"Kills\": 7, \"low\": -3}"), new[] { "Coins=0", "levelscleared=0", "Kills=7", "low=-3" } },
        { "text under a number key", Bytes("{\"Coins\": \"NaN\", \"Kills\": \"-4\", \"vol\": \"1\", \"name\": \"NaN\"}"), new[] { "Coins=0", "Kills=0", "vol=1", "name=NaN" } },
        { "a key written twice", Bytes("{\"Coins\": 900, \"Kills\": 7, \"Coins\": 20}"), new[] { "Coins=20", "Kills=7" } },
        { "bad UTF-8 in a value", Bytes("{\"Coins\": 120, \"name\": \"", 0xFF, 0xFE, "\", \"Kills\": 7}"), new[] { "Coins=120", "Kills=7" } },
        { "bad UTF-8 in a key", Bytes("{\"Coins\": 120, \"", 0xC3, "\": 5, \"Kills\": 7}"), new[] { "Coins=120", "Kills=7" } },
        { "a lone surrogate", Bytes("{\"Coins\": 120, \"name\": \"\\ud800\", \"Kills\": 7}"), new[] { "Coins=120", "Kills=7" } },
        { "a fraction", Bytes("{\"Coins\": 2.9, \"low\": -2.9, \"Kills\": 7}"), new[] { "Coins=2", "low=-2", "Kills=7" } },
        { "too large for 32 bits", Bytes("{\"Coins\": 4294967296, \"low\": -1e400, \"Kills\": 7}"), new[] { "Coins=2147483647", "low=-2147483648", "Kills=7" } },
        { "a flag, null, a list and an object", Bytes("{\"vol\": true, \"Coins\": 120, \"n\": null, \"l\": [1], \"o\": {\"v\": 3}, \"Kills\": 7}"), new[] { "Coins=120", "Kills=7" } },
    };

    /// <summary>
    /// The rows show what is repaired and what is dropped. A counter named in the schema stops at
    /// 0, so Coins -500 becomes 0, while low, which the schema does not name, keeps -3. Fractions
    /// are cut toward zero (-2.9 gives -2), numbers out of range stop at the int limits, and of a
    /// key written twice the last one counts. Values with no int or text form are left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mixed))]
    public void Keys_of_another_kind_cost_only_themselves_with_one_warning_and_a_copy_kept_aside(string what, byte[] content, string[] kept)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // A folder name that would forge a log line of its own and clear the terminal, were it logged raw.
        string data = folder.File("a\n2025-01-01 00:00:00.000 [error] forged\u001b[2J");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, FilePrefsStore.FileName), content);

        var store = new FilePrefsStore(data, Game);

        // Only the expected side is sorted, so this also pins that Snapshot comes in ordinal key
        // order.
        Assert.Equal(kept.OrderBy(k => k, StringComparer.Ordinal), store.Snapshot().Select(p => $"{p.Key}={p.Value}"));
        var warning = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("damaged keys", warning.Message);
        // The warning names a path inside the folder made above, so the newline and escape
        // character in that name must not reach the log as they are.
        Assert.DoesNotContain(warning.Message, char.IsControl);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.True(store.SavesToDisk, what);

        store.Flush(); // the readable keys replace the file
        var reopened = new FilePrefsStore(data, Game);
        // The flushed file must hold the repaired values, so opening it again gives the same
        // snapshot and adds no second warning.
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Single(world.Log.Lines);
    }

    /// <summary>A file read must be one that can be written again: the rule is measured on the bytes written.</summary>
    [Theory]
    [InlineData("one large key of another program", 1)]
    [InlineData("many small ones", 200_000)]
    public void A_save_read_at_the_size_cap_is_written_again_whole_with_the_games_keys_kept_and_one_copy_aside(string what, int keys)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // Compact, exactly at the cap; the store writes indented, which would take more.
        var text = new StringBuilder("{\"Coins\":1020,\"PreviousCoinsTime\":\"2026-01-01T10:00:00\"");
        // The bulk key counts as one of the keys, hence keys - 1: a count of 1 adds nothing here,
        // and 200,000 adds k0 to k199998.
        for (int i = 0; i < keys - 1; i++) text.Append(CultureInfo.InvariantCulture, $",\"k{i}\":{i}");
        text.Append(",\"bulk\":\"");
        // Fills up to the cap, less the 2 bytes of the closing quote and brace. All the text is
        // ASCII, so one character is one byte and the sum comes out exact.
        text.Append('x', FilePrefsStore.MaxFileBytes - Encoding.UTF8.GetByteCount(text.ToString()) - 2).Append("\"}");
        byte[] content = Encoding.UTF8.GetBytes(text.ToString());
        // Guards the set-up: one byte more or less and the test would no longer stand on the
        // limit.
        Assert.Equal(FilePrefsStore.MaxFileBytes, content.Length);
        File.WriteAllBytes(folder.File(FilePrefsStore.FileName), content);

        var store = new FilePrefsStore(folder.Path, Game);
        Assert.Equal((1020, "2026-01-01T10:00:00"), (store.GetInt("Coins"), store.GetString("PreviousCoinsTime")));
        // The new number has as many digits as the old one, so any growth of the file comes from
        // the way it is written, not from the value.
        store.SetInt("Coins", 1030);
        store.Flush();

        Assert.True(store.SavesToDisk, what);
        Assert.InRange(new FileInfo(store.FilePath).Length, 1, FilePrefsStore.MaxFileBytes);
        var reopened = new FilePrefsStore(folder.Path, Game);
        Assert.Equal((1030, "2026-01-01T10:00:00"), (reopened.GetInt("Coins"), reopened.GetString("PreviousCoinsTime")));
        // The rewritten file fits, so opening it sets nothing aside; the copy checked next is the
        // one the first store made.
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        var warning = Assert.Single(world.Log.Lines);
        Assert.Contains("a save holds at most 8 MB", warning.Message);
    }

    [Fact]
    public void Values_grown_past_the_cap_in_play_leave_the_largest_key_of_another_program_out_of_the_file_with_one_warning()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        var store = new FilePrefsStore(folder.Path, Game);
        store.SetInt("Coins", 10);
        // The value alone fills the cap, so with its key and quotes it cannot fit in a file
        // whatever else is left out.
        store.SetString("bulk", new string('x', FilePrefsStore.MaxFileBytes));
        store.Flush();
        // A second save while the large value is still in memory must store the new count and must
        // not warn again.
        store.SetInt("Coins", 20);
        store.Flush();

        Assert.True(store.SavesToDisk);
        var reopened = new FilePrefsStore(folder.Path, Game);
        // A missing text reads as the empty string, so this shows that bulk was left out while the
        // game's own key went through.
        Assert.Equal((20, ""), (reopened.GetInt("Coins"), reopened.GetString("bulk")));
        Assert.Contains("'bulk'", Assert.Single(world.Log.Lines).Message);
    }

    [Fact]
    public void A_number_stored_as_text_reads_as_that_number_and_a_value_written_again_is_no_change()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(FilePrefsStore.FileName), "{\"Coins\": \"500\", \"Kills\": \" -3 \", \"when\": \"soon\", \"vol\": 80}");
        var store = new FilePrefsStore(folder.Path);

        // Text is parsed on reading, with spaces around the number allowed: " -3 " gives -3. Text
        // that is no number gives 0, like a missing key.
        Assert.Equal((500, -3, 0), (store.GetInt("Coins"), store.GetInt("Kills"), store.GetInt("when")));
        // Reading Coins as a number did not convert it: as text it is still what the file held.
        Assert.Equal("500", store.GetString("Coins"));
        store.SetInt("vol", 80);
        store.SetString("when", "soon");
        Assert.False(store.IsDirty, "Writing what a key holds changes nothing.");
        // The step adds to the parsed number, 500 + 10, and the result replaces the text.
        store.SetInt("Coins", store.GetInt("Coins") + 10);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(510, new FilePrefsStore(folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void An_unreadable_file_whose_aside_name_is_taken_is_kept_under_the_next_one_and_one_that_cannot_move_is_never_written_over()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // Local time in the invariant culture, so that the name has plain digits and matches the
        // stamp the store will use.
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        // Both names the second could use, so the test holds across a change of second.
        Directory.CreateDirectory(folder.File($"prefs.unreadable-{stamp}.json"));
        Directory.CreateDirectory(folder.File($"prefs.unreadable-{DateTime.Now.AddSeconds(1).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}.json"));
        File.WriteAllText(folder.File(FilePrefsStore.FileName), "{\"Coins\": 1");

        var store = new FilePrefsStore(folder.Path);
        // The -2 is optional because a store opened later than both prepared seconds finds its
        // plain name free.
        Assert.Matches(@"^prefs\.unreadable-\d{8}-\d{6}(-2)?\.json$", Path.GetFileName(store.SetAsidePath));
        Assert.Equal("{\"Coins\": 1", File.ReadAllText(store.SetAsidePath!));

        // A folder in the store's place is moved aside whole, what it holds kept, and saving goes on.
        using var other = new TempFolder();
        // Here the path of the save file is itself a folder, so it cannot be read as a file but
        // can still be renamed.
        Directory.CreateDirectory(other.File(FilePrefsStore.FileName));
        File.WriteAllText(Path.Combine(other.File(FilePrefsStore.FileName), "inside"), "kept");
        var moved = new FilePrefsStore(other.Path);
        moved.SetInt("Coins", 10);
        moved.Flush();
        Assert.True(moved.SavesToDisk);
        Assert.Equal(10, new FilePrefsStore(other.Path).GetInt("Coins"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(moved.SetAsidePath!, "inside")));

        // One that cannot be moved (the folder refuses renames) is never written over: play goes on in memory.
        if (OperatingSystem.IsWindows()) return;
        using var locked = new TempFolder();
        File.WriteAllText(locked.File(FilePrefsStore.FileName), "{\"Coins\": 1");
        // Without the write permission, entries can be listed and read but not created, renamed or
        // removed, so neither moving the file aside nor saving can work.
        File.SetUnixFileMode(locked.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var stuck = new FilePrefsStore(locked.Path);
            stuck.SetInt("Coins", 10);
            stuck.Flush();
            // The set value is kept in memory and read back from there, whether or not it could be
            // saved.
            Assert.Equal(10, stuck.GetInt("Coins"));
            // A superuser's rename goes through anyway; then it was kept aside like any other.
            if (stuck.SetAsidePath is null)
            {
                Assert.False(stuck.SavesToDisk);
                Assert.Equal("{\"Coins\": 1", File.ReadAllText(locked.File(FilePrefsStore.FileName)));
                Assert.Contains("nor kept aside", world.Log.Lines[^1].Message);
            }
        }
        finally
        {
            // The write permission has to come back even when an assertion fails, since the
            // temporary folder is disposed after this block and could not be emptied without it.
            File.SetUnixFileMode(locked.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_never_written_through()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        string target = folder.File("target");
        File.WriteAllText(target, "untouched");
        // The link has the name the store uses for its temporary file. Opening that name and
        // writing would follow the link and change the target.
        File.CreateSymbolicLink(folder.File(FilePrefsStore.FileName + ".tmp"), target);

        var store = new FilePrefsStore(folder.Path);
        store.SetInt("Coins", 10);
        store.Flush();

        Assert.Equal("untouched", File.ReadAllText(target));
        Assert.Equal(10, new FilePrefsStore(folder.Path).GetInt("Coins"));
        Assert.True(store.SavesToDisk);
        // The link is gone after the save and the target is still there, so the name was cleared
        // without touching what it pointed to.
        Assert.Equal(new[] { FilePrefsStore.FileName, "target" }, folder.Names());
        Assert.Empty(world.Log.Lines);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a FIFO")]
    public void Something_planted_as_the_temporary_file_is_moved_aside_with_one_warning_and_saving_goes_on(string what)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        string temp = folder.File(FilePrefsStore.FileName + ".tmp");
        // Neither can take the save's bytes as a plain file: a folder cannot be opened as one, and
        // a FIFO opened for writing waits for a reader.
        if (what == "a folder") Directory.CreateDirectory(temp);
        else PlantUnreadable("a FIFO", temp);

        var store = new FilePrefsStore(folder.Path);
        // Three saves in a row show that the obstacle is moved once: the later ones find the name
        // free, so there is one warning and one moved entry.
        for (int coins = 10; coins <= 30; coins += 10)
        {
            store.SetInt("Coins", coins);
            store.Flush();
        }

        Assert.True(store.SavesToDisk, what);
        Assert.Equal(30, new FilePrefsStore(folder.Path).GetInt("Coins"));
        Assert.Contains("saving goes on", Assert.Single(world.Log.Lines).Message);
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.json.moved-*"));
    }

    [Fact]
    public void A_folder_that_refuses_writes_gives_one_warning_and_play_goes_on_in_memory()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // A plain file where the data folder should be: every write fails, even for a superuser.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        // The data folder would have to lie beneath a plain file, so it cannot be created.
        var store = new FilePrefsStore(Path.Combine(blocker, "talon"));

        // Three changes and three flushes must give one warning in all, while the value in memory
        // follows each change.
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
    public void Frames_that_change_the_store_hand_it_to_the_writer_which_writes_a_burst_once_and_skips_what_changed_back()
    {
        using var folder = new TempFolder();
        var store = new FilePrefsStore(folder.Path);
        // The world is given this very store, so what Writer sets through the static Prefs can be
        // waited for and counted on it here.
        using var world = new TestWorld(prefs: store);
        var writer = new GameObject("writer").AddComponent<Writer>();
        // Only an upper bound for a slow machine: WaitIdle returns false if the writer is still
        // busy after it, and the test fails instead of hanging.
        TimeSpan patience = TimeSpan.FromSeconds(10);

        // Puts the 0 into the file, so that setting 1 and then 0 again further down returns to
        // what is stored.
        store.SetInt("Bitting", 0);
        writer.PerFrame = 3;
        world.Frames(30);
        Assert.True(store.WaitIdle(patience));
        Assert.Equal(900, new FilePrefsStore(folder.Path).GetInt("Coins"));
        // Thirty changed frames in far less than the write interval: one write, or a few on a busy machine.
        Assert.InRange(store.WriteCount, 1, 3);
        // Taken once the writer is idle; from here on the count must not move until a value really
        // differs.
        long writes = store.WriteCount;

        // With 0 the writer's loop does not run, so the next frames change nothing themselves.
        writer.PerFrame = 0;
        world.Frames(3);
        // A message set and cleared again between two writes leaves the file as it was.
        store.SetInt("Bitting", 1);
        store.SaveSoon();
        store.SetInt("Bitting", 0);
        store.SaveSoon();
        Assert.True(store.WaitIdle(patience));
        store.SetInt("Coins", 900); // what it holds already
        world.Frames(3);
        Assert.True(store.WaitIdle(patience));
        Assert.Equal(writes, store.WriteCount);

        store.SetInt("Coins", 5); // outside a frame, as a quit handler might
        world.Frames(1);          // handed to the writer...
        world.Runtime.Shutdown(); // ...and written before quitting returns, whatever the writer was doing
        Assert.Equal(5, new FilePrefsStore(folder.Path).GetInt("Coins"));
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_file_that_parses_and_holds_its_last_completed_write()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        // The fixed seed repeats the same write counts in each run; the exact moment of each kill
        // still varies with the machine.
        var random = new Random(2024);
        // The highest count known to be on disk. The same folder serves all rounds, so neither a
        // later opening nor the file may fall below it.
        int lastCompleted = 0;

        for (int round = 0; round < 30; round++)
        {
            // Most kills land the moment a write begins, the rest wherever the loop happens to be.
            int writes = random.Next(1, 30);
            // Every fourth round, starting with round 3, waits for "done" lines instead, which
            // makes 7 of the 30.
            bool atBegin = round % 4 != 3;
            (int from, int? completed) = RunWriterUntilKilled(folder.Path, writes, atBegin);
            Assert.True(from >= lastCompleted, $"Round {round}: the writer's store opened at {from}, but {lastCompleted} had been reported written.");
            // If no write was reported done in this round, the count the store opened at is the
            // new floor, as it was read from the file.
            lastCompleted = completed ?? from;

            byte[] bytes = File.ReadAllBytes(folder.File(FilePrefsStore.FileName));
            PrefsFileFormat.Result read = PrefsFileFormat.Parse(bytes);
            Assert.True(read.Failure is null && read.Odd.Count == 0, $"Round {round}: the file does not parse: {read.Failure}");
            var values = read.Values;
            int stored = values.Single(v => v.Key == "counter").Value.Int;
            // More than the reported count is allowed: the kill can fall after a write reached the
            // file but before its "done" line came out.
            Assert.True(stored >= lastCompleted, $"Round {round}: the file holds {stored}, but {lastCompleted} had been reported written.");
            // The bulk text starts with the count it was written with, so a match shows that both
            // keys come from the same write and not from a mix of two.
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
        // The writer program is expected beside the test assembly, so it has to be built into the
        // same output folder.
        string writerDll = Path.Combine(AppContext.BaseDirectory, "Talon.PrefsWriter.dll");
        // DOTNET_HOST_PATH, where set, names the dotnet that runs the build, so the writer uses
        // the same one; otherwise dotnet is looked up on the path.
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
        // -1 stands until a "from" line arrives. Should none come, the caller's check against a
        // floor of at least 0 fails.
        int from = -1, seen = 0;
        while (seen < n)
        {
            string? line = process.StandardOutput.ReadLine();
            // The end of the output means that the writer exited before it was killed. Assert.Fail
            // throws, so line is not null below.
            if (line is null)
            {
                process.WaitForExit();
                Assert.Fail($"The writer stopped by itself (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
            }
            // The prefixes are five characters long with their space, so "from 12" gives 12. In a
            // round that waits for "done", one line both counts as seen and updates last.
            if (line.StartsWith("from ", StringComparison.Ordinal)) from = int.Parse(line.AsSpan(5));
            if (line.StartsWith(trigger, StringComparison.Ordinal)) seen++;
            if (line.StartsWith("done ", StringComparison.Ordinal)) last = int.Parse(line.AsSpan(5));
        }
        process.Kill(); // SIGKILL: no handler runs, the write in flight is cut wherever it is
        process.WaitForExit();
        // Lines still in the pipe were written before the kill; their writes had completed.
        string? more;
        // Without this the last count could be too low, and the caller would check the file
        // against a weaker floor than the writer had reported.
        while ((more = process.StandardOutput.ReadLine()) is not null)
        {
            if (more.StartsWith("done ", StringComparison.Ordinal)) last = int.Parse(more.AsSpan(5));
        }
        return (from, last);
    }
}
