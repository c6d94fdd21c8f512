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
}
