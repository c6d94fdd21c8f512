using Talon.Platform.Logging;
using Talon.Platform.Services;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Files;

/// <summary>
/// Links planted in the data folder under the names of the files the game appends to: nothing is ever
/// written through them; each is moved aside with one warning and a new file begins. (The store's
/// temporary file is covered beside the store's other tests.)
/// </summary>
public class PlantedLinkTests
{
    [Theory]
    [InlineData(FileLogSink.FileName)]
    [InlineData(DesktopAnalyticsService.FileName)]
    public void A_link_in_place_of_an_appended_file_is_moved_aside_and_its_target_never_written(string name)
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        string target = folder.File("target");
        File.WriteAllText(target, "untouched");
        File.CreateSymbolicLink(folder.File(name), target);

        if (name == FileLogSink.FileName)
        {
            using var sink = new FileLogSink(folder.Path);
            sink.Write(LogLevel.Info, "a line");
        }
        else
        {
            var analytics = new DesktopAnalyticsService(folder.Path);
            analytics.LogEvent("first", "n", 1);
            analytics.LogEvent("second", "n", 2);
        }

        Assert.Equal("untouched", File.ReadAllText(target));
        Assert.Null(new FileInfo(folder.File(name)).LinkTarget);
        string moved = Assert.Single(Directory.GetFiles(folder.Path).Where(f => new FileInfo(f).LinkTarget is not null));
        Assert.Equal(target, new FileInfo(moved).LinkTarget);
        var warning = Assert.Single(world.Log.Lines.Where(l => l.Message.Contains(folder.Path, StringComparison.Ordinal)));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("was a link", warning.Message);
        Assert.NotEmpty(File.ReadAllText(folder.File(name)));
    }

    [Fact]
    public void Stored_text_logged_stays_on_one_line()
    {
        string forged = "soon\n2025-01-01 00:00:00.000 [error] forged\r\u001b[2J" + new string('x', 500);
        string line = LogText.OneLine(forged);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.StartsWith("soon\\n2025-01-01", line);
        Assert.EndsWith($"({forged.Length} characters)", line);
    }
}
