/*
 * Checks the file sink's two promises: lines are added to an existing log with a time and level,
 * and a failing log never disturbs the caller. The first test writes both directly and through the
 * shared logger, with a fixed clock so the text can be compared exactly.
 */
using Talon.Platform.Logging;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_are_appended_to_the_log_file_with_their_time_and_level_across_runs()
    {
        using var folder = new TempFolder();
        var at = new DateTime(2025, 3, 4, 5, 6, 7, 89);
        using (var first = new FileLogSink(folder.Path, () => at)) first.Write(LogLevel.Info, "Coins: 10");
        using (var second = new FileLogSink(folder.Path, () => at))
        {
            // The logger is static and outlives the test, so the sink is removed in the finally
            // block even if a write throws.
            Log.AddSink(second);
            try
            {
                Log.Warning("no ad ready");
                // The line break is kept, so three messages make four lines and the last has no
                // time or level.
                Log.Error("line one\nline two");
            }
            finally
            {
                Log.RemoveSink(second);
            }
        }

        Assert.Equal(
            new[]
            {
                "2025-03-04 05:06:07.089 [info] Coins: 10",
                "2025-03-04 05:06:07.089 [warning] no ad ready",
                "2025-03-04 05:06:07.089 [error] line one",
                "line two",
            },
            File.ReadAllLines(folder.File(FileLogSink.FileName)));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_out_of_the_sink()
    {
        using var folder = new TempFolder();
        // A plain file stands where the log's parent folder should be, so the folder cannot be
        // created.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        TextWriter stderr = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            using var sink = new FileLogSink(Path.Combine(blocker, "talon"));
            sink.Write(LogLevel.Error, "still fine");
            sink.Write(LogLevel.Error, "still fine");
            Assert.False(sink.IsWriting);
        }
        finally
        {
            Console.SetError(stderr);
        }
        // Two failed writes leave a single complaint on standard error, not one per line.
        Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
