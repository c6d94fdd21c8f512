using System.CommandLine;
using System.CommandLine.Invocation;

namespace Talon.Desktop.CommandLine;

/// <summary><c>talon --version</c>: the version and the short build id on one line.</summary>
internal sealed class PrintVersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(BuildVersion.Line);
        return 0;
    }

    /// <summary>Gives the root command's built-in version option this action.</summary>
    public static void Attach(RootCommand root)
    {
        foreach (Option option in root.Options)
        {
            if (option is VersionOption) option.Action = new PrintVersionAction();
        }
    }
}
