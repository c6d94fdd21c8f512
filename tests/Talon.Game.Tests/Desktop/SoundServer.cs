using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Talon.Game.Tests.Desktop;

/// <summary>
/// A PulseAudio server of the test's own: a private socket in a temporary folder and one null sink
/// whose monitor can be recorded, so a run's output is heard as a player's speakers would get it.
/// Its clients (the game, the recorder) reach it through <see cref="Environment"/>.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string Sink = "talon_speakers";
    public const int Rate = 44100;

    private readonly Process _server;

    public SoundServer()
    {
        string pulse = TalonProcess.FindOnPath("pulseaudio")
            ?? throw new Xunit.Sdk.XunitException("pulseaudio is not installed, so the window cannot be heard; tools/setup.sh installs it (packages pulseaudio, pulseaudio-utils).");
        if (TalonProcess.FindOnPath("parecord") is null) throw new Xunit.Sdk.XunitException("parecord is not installed; tools/setup.sh installs it (package pulseaudio-utils).");
        Folder = Path.Combine(Path.GetTempPath(), "talon-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Folder);
        Socket = Path.Combine(Folder, "native");
        var info = new ProcessStartInfo(pulse) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2",
        }) info.ArgumentList.Add(a);
        foreach (var (k, v) in Environment) info.Environment[k] = v;
        info.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(Folder, "runtime");
        info.Environment["PULSE_STATE_PATH"] = Path.Combine(Folder, "state");
        _server = Process.Start(info)!;
        _server.OutputDataReceived += (_, _) => { };
        _server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_log) _log.Add(e.Data); };
        _server.BeginOutputReadLine();
        _server.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Socket))
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new Xunit.Sdk.XunitException($"the sound server did not start: {string.Join(" | ", _log)}");
            }
            Thread.Sleep(50);
        }
    }

    private readonly List<string> _log = new();

    public string Folder { get; }

    public string Socket { get; }

    /// <summary>What a client needs to play into this server (and nowhere else).</summary>
    public IDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_SINK"] = Sink,
        ["HOME"] = Folder,
    };

    /// <summary>Starts recording the sink's monitor into a WAV file (stereo, 16-bit, at <see cref="Rate"/>).</summary>
    public Process Record(string wav)
    {
        var info = new ProcessStartInfo(TalonProcess.FindOnPath("parecord")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "--device=" + Sink + ".monitor", $"--rate={Rate}", "--channels=2", "--format=s16le", "--file-format=wav", wav }) info.ArgumentList.Add(a);
        foreach (var (k, v) in Environment) info.Environment[k] = v;
        return Process.Start(info)!;
    }

    /// <summary>Ends a child as Ctrl+C would (the recorder then writes out what it holds), killing it if it will not go.</summary>
    public static void Interrupt(Process child)
    {
        if (child.HasExited) return;
        _ = SendSignal(child.Id, 2);
        if (!child.WaitForExit(5000)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
    }

    public void Dispose()
    {
        Interrupt(_server);
        _server.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A socket the server had not yet removed; the temporary folder is the system's to clear.
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
