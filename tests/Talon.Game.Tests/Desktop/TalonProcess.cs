using System.Diagnostics;

namespace Talon.Game.Tests.Desktop;

/// <summary>Starts the built <c>talon</c> of this configuration as a child process and waits for it.</summary>
internal static class TalonProcess
{
    public sealed record Result(int ExitCode, string Out, string Error);

    /// <summary>The talon.dll built beside this test run (same configuration).</summary>
    public static string TalonDll
    {
        get
        {
            string here = AppContext.BaseDirectory.TrimEnd('/');
            string framework = Path.GetFileName(here);
            string configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
            DirectoryInfo? dir = new(here);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Talon.sln"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("The repository root (Talon.sln) is not above the test folder.");
            string dll = Path.Combine(dir.FullName, "src", "Talon.Desktop", "bin", configuration, framework, "talon.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is not built.");
            return dll;
        }
    }

    public static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs program with the arguments, each handed over as one argument, with environment changes.</summary>
    public static Result Run(string program, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        using Process p = Process.Start(info)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Runs talon with the arguments in a window under a virtual screen of its own (<c>xvfb-run -a</c>).
    /// On a busy machine the screen xvfb-run picked can be gone before the window opens it; talon then
    /// says so and exits with its no-display code. That is the machine's fault, not the game's, so such a start is tried
    /// again, up to three times in all; any other outcome is the test's to judge.
    /// </summary>
    public static Result RunInWindow(IEnumerable<string> talonArgs, IDictionary<string, string?>? environment = null)
    {
        string xvfb = FindOnPath("xvfb-run")
            ?? throw new Xunit.Sdk.XunitException("xvfb-run is not installed, so the window cannot be tested; tools/setup.sh installs it (package xvfb).");
        string[] args = new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", TalonDll }.Concat(talonArgs).ToArray();
        Result run = Run(xvfb, args, environment);
        for (int attempt = 1; attempt < 3 && IsLostScreen(run); attempt++) run = Run(xvfb, args, environment);
        return run;
    }

    private static bool IsLostScreen(Result run) =>
        run.ExitCode == Talon.Desktop.Window.GameWindow.NoDisplay && run.Error.Contains(Talon.Desktop.Window.WindowStart.DisplayLost, StringComparison.Ordinal);
}
