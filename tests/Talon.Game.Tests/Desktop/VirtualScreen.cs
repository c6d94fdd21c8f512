/*
 * The constructor starts an Xvfb process and returns only once its socket file exists, so a window
 * given Display has a server to connect to. A missing program, an early exit or a wait of over 15
 * seconds throws instead. Dispose kills the server and waits for it to end.
 */
using System.Diagnostics;

namespace Talon.Game.Tests.Desktop;

/// <summary>An X virtual screen (Xvfb, 1280 × 720) of the test's own, on a free display number, for a window that runs until stopped.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;

    public VirtualScreen()
    {
        string xvfb = TalonProcess.FindOnPath("Xvfb")
            ?? throw new Xunit.Sdk.XunitException("Xvfb is not installed, so the window cannot be tested; tools/setup.sh installs it (package xvfb).");
        // The search starts at a random number from 300 to 899 and steps past each that has a lock
        // file.
        int n = 300 + Random.Shared.Next(600);
        while (File.Exists($"/tmp/.X{n}-lock")) n++;
        Display = ":" + n;
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { Display, "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _xvfb = Process.Start(info)!;
        // Both streams are redirected, so they must be drained: a full pipe would block the
        // server.
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (_xvfb.HasExited || clock.Elapsed > TimeSpan.FromSeconds(15)) throw new Xunit.Sdk.XunitException($"Xvfb did not start on {Display}.");
            Thread.Sleep(50);
        }
    }

    public string Display { get; }

    public void Dispose()
    {
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}
