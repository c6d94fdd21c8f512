/*
 * Runs talon's sound-check command in a child process whose HOME is a fresh temporary folder, then
 * judges it by exit code and printed line.
 */
namespace Talon.Game.Tests.Desktop;

/// <summary>Real playback through the sound device, on an ALSA null device so it runs without a sound card.</summary>
public class SoundTests
{
    [Fact]
    public void A_tone_plays_through_an_alsa_null_device_and_its_voice_ends()
    {
        string home = Path.Combine(Path.GetTempPath(), "talon-alsa-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        try
        {
            // ALSA reads .asoundrc from the home folder, so the file must exist before the child
            // starts. Only the child sees the changed HOME.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            var run = TalonProcess.Run("dotnet", new[] { TalonProcess.TalonDll, "sound-check" }, new Dictionary<string, string?> { ["HOME"] = home });

            Assert.True(run.ExitCode == 0, $"sound-check exited with {run.ExitCode}: {run.Out} {run.Error}");
            Assert.Contains("sound-check: a 0.2 s tone played through the sound device", run.Out);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
