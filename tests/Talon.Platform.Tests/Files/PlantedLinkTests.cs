/*
 * Checks what the log sink, the analytics service, the folder lock and the folder handle do when
 * something other than a plain file or folder already sits under the name they are about to use.
 * PlantAt puts the plant in a temporary folder first, then a test opens the real writer on that
 * folder and looks at three things: the planted content, the new entry under the name, and the
 * warning. The order matters, because the plant must exist before the writer first opens the name.
 * The last test covers the text side: stored text that carries control characters must not start a
 * log line of its own.
 */
using System.Diagnostics;
using Talon.Platform.Files;
using Talon.Platform.Logging;
using Talon.Platform.Prefs;
using Talon.Platform.Services;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Files;

/// <summary>
/// Names planted in the data folder in the place of the files and folders the game writes: nothing is
/// ever written through them and nothing is switched off by them; each is moved aside with one
/// warning and a new file (or folder) begins. (The store's temporary file is covered beside the
/// store's other tests.)
/// </summary>
public class PlantedLinkTests
{
    public enum Plant { Symlink, Hardlink, Folder, Fifo }

    /// <summary>
    /// Pairs both file names with each kind of plant, so the theory runs 2 x 4 = 8 cases, and a
    /// kind added to Plant joins them by itself.
    /// </summary>
    public static TheoryData<string, Plant> AppendedFiles()
    {
        var data = new TheoryData<string, Plant>();
        foreach (string name in new[] { FileLogSink.FileName, DesktopAnalyticsService.FileName })
        {
            foreach (Plant plant in Enum.GetValues<Plant>()) data.Add(name, plant);
        }
        return data;
    }

    /// <summary>Puts plant at folder/name; returns the file outside the folder's own names that must stay untouched, if any.</summary>
    internal static string? PlantAt(TempFolder folder, string name, Plant plant)
    {
        // The target lies in the same temporary folder, so it shows up in the folder listings too.
        // That is why the tests look for the ".link-" mark in a name and do not count entries.
        string target = folder.File("target");
        string at = folder.File(name);
        switch (plant)
        {
            case Plant.Symlink:
                File.WriteAllText(target, "untouched");
                File.CreateSymbolicLink(at, target);
                return target;
            case Plant.Hardlink:
                File.WriteAllText(target, "untouched");
                // Without an option ln makes a second name for the same file, so its link count
                // becomes 2. Waiting for the exit makes sure that the name exists before the
                // writer under test looks for it.
                using (Process ln = Process.Start("ln", new[] { target, at })!) ln.WaitForExit();
                return target;
            case Plant.Folder:
                Directory.CreateDirectory(at);
                File.WriteAllText(Path.Combine(at, "inside"), "untouched");
                return Path.Combine(at, "inside");
            default:
                // A fifo holds no stored content to compare afterwards, hence the null, which
                // callers must allow for.
                using (Process mkfifo = Process.Start("mkfifo", new[] { at })!) mkfifo.WaitForExit();
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(AppendedFiles))]
    public void Anything_but_a_plain_file_in_place_of_an_appended_file_is_moved_aside_with_one_warning_and_never_written(string name, Plant plant)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        string? untouched = PlantAt(folder, name, plant);

        if (name == FileLogSink.FileName)
        {
            // The sink is disposed at the end of this block, before the file is read back below.
            using var sink = new FileLogSink(folder.Path);
            sink.Write(LogLevel.Info, "a line");
        }
        else
        {
            var analytics = new DesktopAnalyticsService(folder.Path);
            analytics.LogEvent("first", "n", 1);
            // The second event goes to the file that replaced the plant. Were it taken for a plant
            // again, the single ".link-" entry and the single warning asserted below would become
            // two.
            analytics.LogEvent("second", "n", 2);
        }

        // Moved, not deleted, and no byte reached it (wherever its other name is, for a hard link).
        if (untouched is not null) Assert.Equal("untouched", File.ReadAllText(plant == Plant.Folder ? Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).Single(f => f.EndsWith("inside", StringComparison.Ordinal)) : untouched));
        using (var handle = FolderHandle.Open(folder.Path))
        {
            // A count of 1 shows that the name is a file of its own. For the hard link case, the
            // planted file would report 2 here, since target still names it.
            Assert.Equal(FileKind.File, handle.KindOf(name, out uint links));
            Assert.Equal(1u, links);
        }
        Assert.Single(Directory.GetFileSystemEntries(folder.Path), f => Path.GetFileName(f).Contains(".link-", StringComparison.Ordinal));
        // Picks out lines by this test's own folder path, so that other lines in the log do not
        // disturb the count.
        var warning = Assert.Single(world.Log.Lines, l => l.Message.Contains(folder.Path, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("it was moved to", warning.Message);
        Assert.NotEmpty(File.ReadAllText(folder.File(name)));
    }

    [Theory]
    [InlineData(Plant.Symlink)]
    [InlineData(Plant.Folder)]
    [InlineData(Plant.Fifo)]
    public void Anything_planted_as_the_lock_is_moved_aside_and_the_lock_taken(Plant plant)
    {
        using var folder = new TempFolder();
        string? untouched = PlantAt(folder, DataFolderLock.FileName, plant);

        // The lock is held only inside this block, which the Busy check needs and the take after
        // the block needs ended.
        using (DataFolderLock? held = DataFolderLock.TryTake(folder.Path, out DataFolderLock.Refusal refusal, out string? problem))
        {
            Assert.True(held is not null, $"{plant}: the lock is taken ({refusal}: {problem}).");
            Assert.Contains("it was moved to", held!.Warning);
            // Still one game per folder: a second taker is refused.
            Assert.Null(DataFolderLock.TryTake(folder.Path, out refusal, out _));
            Assert.Equal(DataFolderLock.Refusal.Busy, refusal);
        }
        // Only the symlink's target is still at the path PlantAt returned: the planted folder has
        // moved along with its "inside" file, and a fifo returns null.
        if (plant == Plant.Symlink) Assert.Equal("untouched", File.ReadAllText(untouched!));
        // The first take left an ordinary lock file behind, so taking it again after release moves
        // nothing and carries no warning.
        using var again = DataFolderLock.TryTake(folder.Path, out _, out _);
        Assert.Null(again!.Warning);
    }

    [Fact]
    public void A_link_in_place_of_a_folder_the_game_writes_into_is_moved_aside_and_a_real_folder_made()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        // The link leads to a second temporary folder, so a write that followed it would leave a
        // file there.
        Directory.CreateSymbolicLink(folder.File("screenshots"), elsewhere.Path);

        using FolderHandle data = FolderHandle.Open(folder.Path);
        MovedAside? moved;
        using (FolderHandle shots = data.OpenSubfolder("screenshots", out moved))
        {
            Assert.Equal("a link", moved!.What);
            using FileStream png = shots.CreateNew("shot.png");
            png.WriteByte(1);
        }

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
        Assert.Equal(FileKind.Folder, data.KindOf("screenshots", out _));
        Assert.True(File.Exists(Path.Combine(folder.Path, "screenshots", "shot.png")));
        // The link itself was renamed and still points to the other folder; neither its target nor
        // the target's contents moved.
        Assert.Equal(elsewhere.Path, new DirectoryInfo(moved!.KeptAs).LinkTarget);
    }

    [Fact]
    public void Stored_text_logged_stays_on_one_line()
    {
        // Holds a line feed, a carriage return and an escape character, then enough filler to be
        // cut short. The text is 548 characters long, and the shortened line must end with that
        // full length, not with the length it was cut to.
        string forged = "soon\n2025-01-01 00:00:00.000 [error] forged\r\u001b[2J" + new string('x', 500);
        string line = LogText.OneLine(forged);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.StartsWith("soon\\n2025-01-01", line);
        Assert.EndsWith($"({forged.Length} characters)", line);

        // An exception whose message quotes such a path keeps its stack's lines and adds none of its own.
        using var world = new TestWorld();
        try
        {
            // The exception is thrown, not just constructed, because it gets its stack trace only
            // on being thrown, and the checks on the later lines need one.
            throw new IOException("Could not find '/data/a\n2025-01-01 00:00:00.000 [error] forged\u001b[2J'");
        }
        catch (IOException ex)
        {
            Log.Exception(ex, "saving a screenshot");
        }
        string[] lines = Assert.Single(world.Log.Lines).Message.Split('\n');
        Assert.StartsWith("saving a screenshot: System.IO.IOException: Could not find '/data/a\\n2025", lines[0]);
        Assert.DoesNotContain(lines[0], char.IsControl);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("   at ", l));
    }
}
