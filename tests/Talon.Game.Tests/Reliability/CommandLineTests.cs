/*
 * Runs the command line in process with arguments it must refuse, and checks the exit code, the
 * error text and that no data folder appears. Each case fills path placeholders from a scratch
 * folder, captures the error stream around TalonCommandLine.Run, then restores the stream and
 * deletes the folder before asserting.
 */
using Talon.Desktop.CommandLine;

namespace Talon.Game.Tests.Reliability;

/// <summary>Values out of range on the command line: one clear line on the error stream and exit code 2, before anything starts.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The first text is a fragment to be found in the error, the rest are the arguments. Where a
    /// value is no int at all, such as 2147483648, one above int.MaxValue, only the option's name
    /// is required.
    /// </summary>
    [Theory]
    [InlineData("--mission must be 0 … 63 (got -1)", "sim", "--mission", "-1")]
    [InlineData("--mission must be 0 … 63 (got 64)", "sim", "--mission", "64")]
    [InlineData("--mission must be 0 … 63 (got -2147483648)", "sim", "--mission", "-2147483648")]
    [InlineData("--mission", "sim", "--mission", "2147483648")]
    [InlineData("--mission", "sim", "--mission", "two")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "0")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "-5")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "1e9")]
    [InlineData("--seconds must be above 0", "sim", "--seconds", "NaN")]
    [InlineData("--seconds", "sim", "--seconds", "soon")]
    [InlineData("--seed", "sim", "--seed", "99999999999")]
    [InlineData("--scene index must be", "sim", "--scene", "-1")]
    [InlineData("--scene index must be", "sim", "--scene", "2147483647")]
    [InlineData("is not a scene of the game", "sim", "--scene", "Nowhere")]
    [InlineData("--frames must be 1 … 100000 (got 0)", "--frames", "0")]
    [InlineData("--frames must be 1 … 100000 (got -2147483648)", "--frames", "-2147483648")]
    [InlineData("--screenshot needs a .png file name", "--screenshot", "shot.jpg")]
    [InlineData("unrecognized", "sim", "--turbo")]
    [InlineData("--frames must be 1 … 100000 (got -1)", "bench-render", "--frames", "-1")]
    [InlineData("--data-dir must name a folder", "sim", "--data-dir", "")]
    [InlineData("--data-dir must name a folder", "--data-dir", " ")]
    [InlineData("is a file, not a folder", "sim", "--data-dir", "{file}")]
    [InlineData("is a file)", "sim", "--data-dir", "{file}/talon")]
    [InlineData("cannot be made", "sim", "--data-dir", "/proc/talon-cli")]
    [InlineData("cannot be made", "sim", "--data-dir", "{long}")]
    [InlineData("is a folder", "--screenshot", "{dir}.png")]
    [InlineData("is under a file", "--screenshot", "{file}/shots/a.png")]
    [InlineData("cannot be written in '/proc'", "--screenshot", "/proc/talon-shot.png")]
    public void An_argument_out_of_range_gives_one_clear_line_and_exit_code_2(string expected, params string[] args)
    {
        var error = new StringWriter();
        TextWriter old = Console.Error;
        // Console.Error is shared by the whole process, so the finally block must put the old
        // writer back even when Run throws.
        Console.SetError(error);
        int code;
        string scratch = Path.Combine(Path.GetTempPath(), "talon-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        File.WriteAllText(Path.Combine(scratch, "file"), "a file");
        // This folder has a file's name: "{dir}.png" expands to exactly this path, giving a
        // screenshot target that exists as a folder.
        Directory.CreateDirectory(Path.Combine(scratch, "dir.png"));
        // "{file}" becomes a real file, so "{file}/talon" asks for a folder beneath a file.
        // "{long}" ends in a name of 300 characters, beyond the 255 bytes common file systems
        // allow.
        string[] line = args.Select(a => a
            .Replace("{file}", Path.Combine(scratch, "file"), StringComparison.Ordinal)
            .Replace("{dir}", Path.Combine(scratch, "dir"), StringComparison.Ordinal)
            .Replace("{long}", Path.Combine(scratch, new string('d', 300)), StringComparison.Ordinal)).ToArray();
        // Cases that name no data folder get a path that nobody creates. The last assertion relies
        // on this: if the path exists afterwards, a refused command line has written something.
        if (!line.Contains("--data-dir")) line = line.Concat(new[] { "--data-dir", Path.Combine(Path.GetTempPath(), "talon-cli-never-made") }).ToArray();
        try
        {
            code = TalonCommandLine.Run(line);
        }
        finally
        {
            Console.SetError(old);
            Directory.Delete(scratch, recursive: true);
        }

        string text = error.ToString();
        Assert.True(code == TalonCommandLine.UsageError, $"'{string.Join(' ', args)}' exits with 2, not {code} ({text.Trim()}).");
        Assert.Contains(expected, text, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("talon: ", text);
        // Trailing newlines are trimmed first, so "talon: x\n" counts as one line and not as two.
        Assert.True(text.TrimEnd('\n').Split('\n').Length == 1, $"One line, not: {text}");
        Assert.False(Directory.Exists(Path.Combine(Path.GetTempPath(), "talon-cli-never-made")), "nothing is written for a refused command line");
    }
}
