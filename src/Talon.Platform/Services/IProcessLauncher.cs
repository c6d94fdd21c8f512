namespace Talon.Platform.Services;

/// <summary>Starts a program with a list of arguments, each passed as one argument, never through a shell.</summary>
public interface IProcessLauncher
{
    void Launch(string program, IReadOnlyList<string> arguments);
}
