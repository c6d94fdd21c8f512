using System.Diagnostics;

namespace Talon.Platform.Services;

/// <summary>Starts programs with <see cref="Process"/>, shell execution off and arguments as a list.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Launch(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        using Process? process = Process.Start(info);
    }
}
