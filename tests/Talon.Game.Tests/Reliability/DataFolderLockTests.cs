/*
 * Starts one real game process on a data folder, waits until it holds the folder's lock, then runs
 * a second process on the same folder. The second must exit with 2 and a single message, while the
 * first runs to its end. The coins in the first one's JSON summary are then compared with those a
 * fresh store reads from the disk.
 */
using System.Diagnostics;
using System.Text.Json;
using Talon.Game.level;
using Talon.Game.Tests.Desktop;
using Talon.Platform.Prefs;

namespace Talon.Game.Tests.Reliability;

/// <summary>Two copies of the game on one data folder: the second refuses in one line, the first loses nothing.</summary>
public class DataFolderLockTests
{
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    [Fact]
    public void A_second_copy_on_the_same_folder_exits_2_with_one_line_and_the_first_keeps_every_coin_it_earns()
    {
        using var data = new HostileFile();
        // The save starts at 100 coins, so any total above 100 in the summary proves that the
        // first copy earned some.
        data.Write(new Dictionary<string, object> { [GameKeys.Coins] = 100 });
        var info = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { TalonProcess.TalonDll, "sim", "--mission", "0", "--autoplay", "--seconds", "60", "--json", "--data-dir", data.Folder }) info.ArgumentList.Add(a);
        using Process first = Process.Start(info)!;
        // Both pipes are drained in the background from the start; a child that fills an unread
        // pipe would block and never exit.
        Task<string> firstOut = first.StandardOutput.ReadToEndAsync();
        Task<string> firstErr = first.StandardError.ReadToEndAsync();
        // Without this wait the second copy could win the race for the lock, and the wrong process
        // would be refused.
        WaitUntilLocked(first);

        TalonProcess.Result second = TalonProcess.Run(Dotnet, new[] { TalonProcess.TalonDll, "sim", "--mission", "6", "--autoplay", "--seconds", "20", "--json", "--data-dir", data.Folder });
        first.WaitForExit();

        Assert.True(second.ExitCode == 2, $"The second copy exits with 2, not {second.ExitCode} ({second.Error}).");
        Assert.Equal($"talon: another Talon is using {data.Folder}", second.Error.Trim());
        Assert.Equal("", second.Out);
        Assert.True(first.ExitCode == 0, $"The first copy ends normally ({firstErr.Result}).");
        using JsonDocument summary = JsonDocument.Parse(firstOut.Result);
        int earned = summary.RootElement.GetProperty("prefs").GetProperty(GameKeys.Coins).GetInt32();
        Assert.True(earned > 100, "The first copy earned coins.");
        Assert.Equal(earned, new FilePrefsStore(data.Folder).GetInt(GameKeys.Coins));
    }

    /// <summary>Until the child holds an exclusive lock (the folder's: it takes no other), as the kernel lists it.</summary>
    private static void WaitUntilLocked(Process child)
    {
        var clock = Stopwatch.StartNew();
        string pid = child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A line of /proc/locks splits into fields such as "1:", "FLOCK", "ADVISORY", "WRITE",
        // "4321", and the fifth is the owner's process id. A waiting request has "->" as its
        // second field, so it does not match.
        while (!File.ReadLines("/proc/locks").Any(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, "FLOCK", _, "WRITE", var p, ..] && p == pid))
        {
            // A child that has exited can no longer appear in the list, so the wait fails at once
            // instead of running out its minute.
            Assert.False(child.HasExited, "The first copy ended before the second started.");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "The first copy took its lock within a minute.");
            Thread.Sleep(20);
        }
    }
}
