/*
 * Plays the built talon as a child process into a private SoundServer and judges what came out.
 * For the two recorded tests StartGame ties the game to that server and a VirtualScreen, a
 * recorder writes the sink's monitor to a WAV, and StereoRecording measures it once both children
 * have ended. StartGame also collects the game's output in a list that Said copies and WaitForLine
 * polls. The sound-check test needs no screen or recording and goes by exit code and text.
 */
using System.Diagnostics;
using Talon.Content.Diagnostics;

namespace Talon.Game.Tests.Desktop;

/// <summary>
/// The window as a player hears it: the game under a virtual screen plays into a sound server of the
/// test's own (PulseAudio, a null sink), whose output is recorded and judged.
/// </summary>
public class HeardWindowTests
{
    // The kill's line in the game's log; the level clears 3 s later and its card then shows.
    private const string KillLine = "bitting cow:";
    /// <summary>
    /// Seconds, counted from the kill when waiting and from the first sound when checking the
    /// recording's length. With the level clearing 3 s after the kill, about 9 s remain for the
    /// card.
    /// </summary>
    private const double BehindTheCard = 12;

    [Fact]
    public void Mission_0_with_the_bot_never_falls_silent_for_a_second_nor_clips_from_the_first_sound_to_well_behind_the_result_card()
    {
        // The server owns the folder that holds the WAV and deletes it on disposal, so the
        // recording must be read before this method ends.
        using var server = new SoundServer();
        using var screen = new VirtualScreen();
        string wav = Path.Combine(server.Folder, "mission0.wav");
        // Recording starts ahead of the game so that the first sound cannot be missed.
        Process recorder = server.Record(wav);
        using (Process game = StartGame(server, screen, "--mission", "0", "--autoplay"))
        {
            bool killed = WaitForLine(game, KillLine, TimeSpan.FromSeconds(90));
            if (killed) Thread.Sleep(TimeSpan.FromSeconds(BehindTheCard));
            // The recorder goes first, or the quiet after the game's end would count as silence.
            // Interrupt waits for the exit, so the file is complete when it is read.
            SoundServer.Interrupt(recorder);
            Stop(game);
            // Asserted only after both children are stopped, because disposing a Process does not
            // end it and a failure here would leave the game running.
            Assert.True(killed, $"the bot should make mission 0's kill; the game said: {string.Join(" | ", Said(game))}");
        }

        StereoRecording heard = StereoRecording.Read(wav);
        // The quiet of the start-up is no fault, so length and silence are measured from here.
        double? start = heard.FirstSound();
        Assert.True(start is not null, "the window should be heard at all");
        string table = heard.Table(start!.Value);
        Assert.True(heard.Seconds - start.Value > BehindTheCard, $"the recording should reach well behind the card:\n{table}");
        // Silence adds up in blocks of 50 ms: 19 quiet blocks in a row give 0.95 s and pass.
        double silence = heard.LongestSilence(start.Value);
        Assert.True(silence < 1.0, $"no whole second should be silent, but {silence:0.00} s was:\n{table}");
        Assert.True(heard.ClippedSamples == 0, $"no sample should clip, but {heard.ClippedSamples} did:\n{table}");
    }

    [Fact]
    public void A_cry_from_near_is_louder_than_from_far_and_each_is_heard_on_the_side_it_comes_from()
    {
        using var server = new SoundServer();
        using var screen = new VirtualScreen();
        string wav = Path.Combine(server.Folder, "stage.wav");
        Process recorder = server.Record(wav);
        using (Process game = StartGame(server, screen, "--scene", SoundStageScene.Name))
        {
            // The four speakers call one after another, SoundStageCaller.Period apart, after a start-up of a few seconds.
            Thread.Sleep(TimeSpan.FromSeconds(16));
            SoundServer.Interrupt(recorder);
            Stop(game);
        }

        var sounds = StereoRecording.Read(wav).Sounds();
        string heard = string.Join("\n", sounds.Select(s => $"{s.Start:0.00}-{s.End:0.00} s: left {s.LeftDb:0.0} dB, right {s.RightDb:0.0} dB"));
        Assert.True(sounds.Count >= 4, $"four calls should be heard, one from each speaker:\n{heard}");
        // The calls are told apart by their order alone, so this line must match the order in
        // which the speakers call; an extra sound before them would shift all four.
        var (nearLeft, farRight, nearRight, farLeft) = (sounds[0], sounds[1], sounds[2], sounds[3]);
        // 6 dB is about twice the amplitude.
        Assert.True(nearLeft.LeftDb > nearLeft.RightDb + 6 && farLeft.LeftDb > farLeft.RightDb + 6, $"the calls on the left should be heard on the left:\n{heard}");
        Assert.True(nearRight.RightDb > nearRight.LeftDb + 6 && farRight.RightDb > farRight.LeftDb + 6, $"the calls on the right should be heard on the right:\n{heard}");
        // Near and far are compared on the same side, so panning does not blur the distance; 10 dB
        // is about three times the amplitude.
        Assert.True(nearLeft.LeftDb > farLeft.LeftDb + 10 && nearRight.RightDb > farRight.RightDb + 10, $"a call 5 m off should be far louder than one 60 m off:\n{heard}");
    }

    [Fact]
    public void Sound_check_names_the_backend_it_played_through_and_says_no_sound_when_the_device_swallows_the_tone()
    {
        using var server = new SoundServer();
        var played = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "sound-check" }, server.Environment);
        Assert.True(played.ExitCode == 0, $"sound-check through the sound server exited with {played.ExitCode}: {played.Out} {played.Error}");
        Assert.Contains("backend PulseAudio", played.Out);

        // An ALSA null device opens, but takes the tone at once: nothing is heard.
        File.WriteAllText(Path.Combine(server.Folder, ".asoundrc"), "pcm.!default { type null }\n");
        // HOME leads ALSA to the .asoundrc just written, and PULSE_SERVER names a socket that does
        // not exist, so the server still running here cannot take the tone.
        var alsaNull = new Dictionary<string, string?> { ["HOME"] = server.Folder, ["PULSE_SERVER"] = "unix:" + Path.Combine(server.Folder, "no-server") };
        var swallowed = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "sound-check" }, alsaNull);
        Assert.True(swallowed.ExitCode == Talon.Desktop.Audio.SoundCheck.NoSoundDevice, $"sound-check into an ALSA null device exited with {swallowed.ExitCode}: {swallowed.Out} {swallowed.Error}");
        Assert.Contains("no sound device", swallowed.Error);
    }

    private static Process StartGame(SoundServer server, VirtualScreen screen, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(TalonProcess.TalonDll);
        info.ArgumentList.Add("--data-dir");
        // Game data goes into the server's own folder and is deleted along with it.
        info.ArgumentList.Add(Path.Combine(server.Folder, "data"));
        foreach (string a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in server.Environment) info.Environment[k] = v;
        info.Environment["DISPLAY"] = screen.Display;
        var game = Process.Start(info)!;
        var lines = new List<string>();
        Output[game] = lines;
        // Null marks the end of a stream. The handlers run on other threads and share one list,
        // hence the lock.
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        // Both pipes must be drained while the game runs, as a full one would block it.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// Filled without a lock, which relies on xUnit running the tests of one class one after
    /// another.
    /// </summary>
    private static readonly Dictionary<Process, List<string>> Output = new();

    private static string[] Said(Process game)
    {
        List<string> lines = Output[game];
        // A copy, so that callers can search it while the handlers go on adding lines.
        lock (lines) return lines.ToArray();
    }

    private static bool WaitForLine(Process game, string line, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        // A game that has exited ends the wait early instead of using up the timeout.
        while (clock.Elapsed < timeout && !game.HasExited)
        {
            if (Said(game).Any(l => l.Contains(line, StringComparison.Ordinal))) return true;
            Thread.Sleep(100);
        }
        // One last look catches a line that arrived after the last poll, such as one printed just
        // before the game quit.
        return Said(game).Any(l => l.Contains(line, StringComparison.Ordinal));
    }

    private static void Stop(Process game) => SoundServer.Interrupt(game);
}
