using System.Reflection;

namespace Talon.Desktop.CommandLine;

/// <summary>
/// The version of this build and its short build id (the commit it was built from), read from the
/// assembly's informational version ("1.0.0+3f2a9c1…"). Packages carry both in their file names.
/// </summary>
public static class BuildVersion
{
    /// <summary>Characters of the commit kept in the build id.</summary>
    public const int BuildIdLength = 7;

    public static string Version => Split(Informational).Version;

    /// <summary>The short build id, or "dev" when the build was made outside a repository.</summary>
    public static string BuildId => Split(Informational).BuildId;

    /// <summary>What <c>talon --version</c> prints.</summary>
    public static string Line => $"talon {Version} (build {BuildId})";

    internal static string Informational =>
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"1.0.0+abcdef0123" → ("1.0.0", "abcdef0"); a version without a build part gives "dev".</summary>
    internal static (string Version, string BuildId) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, "dev");
        string build = informational[(plus + 1)..];
        // A commit id is shortened; anything else (a "-dirty" mark after it) is kept as it stands.
        int end = build.IndexOfAny(new[] { '-', '.' });
        string commit = end < 0 ? build : build[..end];
        string rest = end < 0 ? "" : build[end..];
        if (commit.Length > BuildIdLength && commit.All(Uri.IsHexDigit)) commit = commit[..BuildIdLength];
        return (informational[..plus], commit.Length == 0 ? "dev" : commit + rest);
    }
}
